#version 330

// One program per combination of SMOOTH, TEXTURED, UNLIT, FACE_COLORS, TRILIGHT and FOG (1 linear,
// 2 exponential, 3 exponential squared; none when undefined): software GL runs both sides of a
// branch on a uniform, so what a surface or the scene does not use is left out of its program.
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

void main()
{
#ifdef TEXTURED
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
#else
    vec4 base = colDiffuse * fragColor;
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
    color = base.rgb * (ambient + sunColor * diffuse);
#ifdef FOG
    color = mix(fogColor, color, visibility(length(fragOffset)));
#endif
#endif
    finalColor = vec4(color + emission, base.a);
}
