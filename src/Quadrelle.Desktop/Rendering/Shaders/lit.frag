#version 330

// One program per combination of SMOOTH, TEXTURED, UNLIT, FACE_COLORS, TRILIGHT, FOG (1 linear,
// 2 exponential, 3 exponential squared; none when undefined), DETAIL (a tiled texture projected
// in the object's own space), SHEEN (the sun's highlight and the sky's grazing reflection),
// SHADOWS (the sun's shadow map; SOFT_SHADOWS takes two filtered samples instead of one) and
// FLASHES (1, 2 or 4 point lights): software GL runs both sides of a branch on a uniform, so
// what a surface or the scene does not use is left out of its program.
in vec3 fragOffset;
#ifdef FACE_COLORS
flat in vec4 fragColor;
#else
in vec4 fragColor;
#endif
#ifdef SMOOTH
in vec3 fragNormal;
#endif
#ifdef TEXTURED
in vec2 fragTexCoord;
uniform sampler2D texture0;
#endif
#ifdef DETAIL
in vec3 fragObject;
uniform sampler2D detailMap;
#endif
#ifdef SHADOWS
in vec3 fragShadow;
uniform sampler2DShadow shadowMap;
uniform vec4 shadowParams;      // texel size, strength, distance where the fade begins, 1 / fade length
#endif
#ifdef SHEEN
uniform vec3 sheen;             // highlight strength, highlight exponent, grazing reflection
uniform vec3 sheenColor;        // what the surface reflects at grazing angles: the sky by the horizon
#endif
#ifdef FLASHES
uniform vec4 flashPosition[FLASHES];    // GL world position, 1 / range
uniform vec3 flashColor[FLASHES];       // colour times intensity; black where there is no flash
uniform vec3 viewPosition;
#endif

uniform vec4 colDiffuse;
uniform vec3 emission;

uniform vec3 sunDirection;      // the way the light travels, GL space
uniform vec3 sunColor;          // colour times intensity; black without a sun
uniform vec3 ambientSky;
uniform vec3 ambientEquator;
uniform vec3 ambientGround;

uniform vec3 fogParams;         // density, start, end
uniform vec3 fogColor;

out vec4 finalColor;

float visibility(float d)
{
#if FOG == 1
    return clamp((fogParams.z - d) / max(fogParams.z - fogParams.y, 1e-4), 0.0, 1.0);
#elif FOG == 2
    return exp(-fogParams.x * d);
#elif FOG == 3
    float k = fogParams.x * d;
    return exp(-k * k);
#else
    return 1.0;
#endif
}

#ifdef SHADOWS
float sunlight()
{
    // Past the map's square the point is lit; the comparison's bilinear filter softens each sample's edge.
    if (any(greaterThan(abs(fragShadow - 0.5), vec3(0.5))))
    {
        return 1.0;
    }
#ifdef SOFT_SHADOWS
    // Two filtered reads a texel apart on a diagonal: a wider, smoother edge for two samples' cost.
    float t = shadowParams.x * 0.6;
    float lit = 0.5 * (texture(shadowMap, fragShadow + vec3(-t, -t * 0.5, 0.0)) + texture(shadowMap, fragShadow + vec3(t, t * 0.5, 0.0)));
#else
    float lit = texture(shadowMap, fragShadow);
#endif
    float fade = clamp((length(fragOffset) - shadowParams.z) * shadowParams.w, 0.0, 1.0);
    return 1.0 - (1.0 - lit) * shadowParams.y * (1.0 - fade);
}
#endif

void main()
{
#ifdef TEXTURED
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
#else
    vec4 base = colDiffuse * fragColor;
#endif
#ifdef DETAIL
    // Each face takes the picture along the axis of the object's space it looks down most.
    vec3 facing = abs(cross(dFdx(fragObject), dFdy(fragObject)));
    vec2 at = facing.y >= max(facing.x, facing.z) ? fragObject.xz : (facing.x >= facing.z ? fragObject.zy : fragObject.xy);
    base.rgb *= texture(detailMap, at).rgb;
#endif
    vec3 color = base.rgb;
#ifndef UNLIT
#ifdef SMOOTH
    vec3 n = normalize(fragNormal);
#else
    // A faceted mesh shares its corners between faces; each face's normal is the slope of the surface.
    vec3 n = normalize(cross(dFdx(fragOffset), dFdy(fragOffset)));
#endif
#ifdef TRILIGHT
    vec3 ambient = n.y >= 0.0 ? mix(ambientEquator, ambientSky, n.y) : mix(ambientEquator, ambientGround, -n.y);
#else
    vec3 ambient = ambientSky;
#endif
    float diffuse = max(dot(n, -sunDirection), 0.0);
#ifdef SHADOWS
    float sun = diffuse > 0.0 ? sunlight() : 1.0;
#else
    float sun = 1.0;
#endif
    vec3 light = ambient + sunColor * (diffuse * sun);
#ifdef FLASHES
    for (int i = 0; i < FLASHES; i++)
    {
        vec3 toFlash = flashPosition[i].xyz - (fragOffset + viewPosition);
        float reach = max(1.0 - length(toFlash) * flashPosition[i].w, 0.0);
        // Half-wrapped, so a blast also lights the sides turned a little away from it.
        float facing = dot(n, normalize(toFlash)) * 0.5 + 0.5;
        light += flashColor[i] * (reach * reach * facing);
    }
#endif
    color = base.rgb * light;
#ifdef SHEEN
    vec3 toEye = normalize(-fragOffset);
    float highlight = pow(max(dot(n, normalize(toEye - sunDirection)), 0.0), sheen.y) * sheen.x * sun;
    float grazing = 1.0 - max(dot(n, toEye), 0.0);
    grazing *= grazing;
    color = mix(color, sheenColor, sheen.z * grazing * grazing) + sunColor * highlight;
#endif
#ifdef FOG
    color = mix(fogColor, color, visibility(length(fragOffset)));
#endif
#endif
    finalColor = vec4(color + emission, base.a);
}
