#version 330

// With CUBE the sky comes from a cube map, without it from a gradient; HORIZON 1 and 2 build the
// gradient's usual exponents without pow. SUN adds the sun's disc and glow, CLOUDS a high layer
// of clouds from a tiling picture, HAZE a band of haze along the horizon. Software GL would run
// every case for every pixel if a uniform chose between them, and its pow is dear.
in vec2 ndc;

// The view's axes in the engine's left-handed world, right and up scaled to the edges of the view.
uniform vec3 viewForward;
uniform vec3 viewRight;
uniform vec3 viewUp;

#ifdef CUBE
uniform vec2 skyTurn;           // cosine and sine of the sky's turn about the vertical
uniform samplerCube skyCube;
#else
uniform vec3 topColor;
uniform vec3 horizonColor;
uniform vec3 bottomColor;
uniform float horizonExponent;
#endif
#ifdef SUN
uniform vec3 sunToward;         // unit vector towards the sun, engine space
uniform vec3 sunTint;           // its colour times intensity
uniform vec2 sunShape;          // cosine of the disc's angular radius, glow strength
#endif
#ifdef CLOUDS
uniform sampler2D cloudMap;     // shade in red, cover in alpha
uniform vec3 cloudParams;       // repeats across the layer, drift in x and z
uniform vec3 cloudTint;
#endif
#ifdef HAZE
uniform vec4 haze;              // colour, strength
#endif

out vec4 finalColor;

void main()
{
    vec3 d = normalize(viewForward + ndc.x * viewRight + ndc.y * viewUp);
#ifdef CUBE
    // Faces follow the usual cube-map convention, whose axes are the engine's own.
    vec3 turned = vec3(skyTurn.x * d.x - skyTurn.y * d.z, d.y, skyTurn.y * d.x + skyTurn.x * d.z);
    vec3 color = texture(skyCube, turned).rgb;
#else
#if HORIZON == 1
    float t = abs(d.y);
#elif HORIZON == 2
    float t = sqrt(abs(d.y));
#else
    float t = pow(abs(d.y), 1.0 / horizonExponent);
#endif
    vec3 color = d.y >= 0.0 ? mix(horizonColor, topColor, t) : mix(horizonColor, bottomColor, t);
#endif
#ifdef SUN
    float toSun = max(dot(d, sunToward), 0.0);
    float near = toSun * toSun;
    near *= near;
    near *= near;                   // the eighth power: a wide soft glow
    float close = near * near;
    close *= close;                 // the 32nd: the bright halo round the disc
    color += sunTint * (sunShape.y * (0.22 * near + 0.5 * close));
    float disc = smoothstep(sunShape.x - 0.00012, sunShape.x + 0.00012, toSun);
#endif
#ifdef CLOUDS
    // The layer is a plane high above: its picture squeezes towards the horizon, where it fades.
    float up = max(d.y, 0.0);
    vec2 at = d.xz / (up + 0.12) * (0.1 * cloudParams.x) + cloudParams.yz;
    vec4 cloud = texture(cloudMap, at);
    float cover = cloud.a * smoothstep(0.0, 0.2, up);
#ifdef SUN
    vec3 lit = cloudTint * (0.62 + 0.38 * cloud.r) + sunTint * (0.35 * near);
#else
    vec3 lit = cloudTint * (0.62 + 0.38 * cloud.r);
#endif
#else
    float cover = 0.0;
#endif
#ifdef SUN
    color = mix(color, max(sunTint, vec3(1.0)), disc * (1.0 - cover) * step(0.0, d.y + 0.02));
#endif
#ifdef CLOUDS
    color = mix(color, lit, cover);
#endif
#ifdef HAZE
    color = mix(color, haze.rgb, haze.a * exp(-abs(d.y) * 9.0));
#endif
    finalColor = vec4(color, 1.0);
}
