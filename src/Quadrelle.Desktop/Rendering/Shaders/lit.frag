#version 330

in vec3 fragOffset;
in vec4 fragColor;
in vec2 fragTexCoord;
#ifdef SMOOTH
in vec3 fragNormal;
#endif

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform vec3 emission;
uniform int unlit;

uniform vec3 sunDirection;      // the way the light travels, GL space
uniform vec3 sunColor;          // colour times intensity; black without a sun
uniform vec3 ambientSky;
uniform vec3 ambientEquator;
uniform vec3 ambientGround;
uniform int ambientTrilight;

uniform int fogMode;            // 0 none, 1 linear, 2 exponential, 3 exponential squared
uniform vec3 fogParams;         // density, start, end
uniform vec3 fogColor;

out vec4 finalColor;

float visibility(float d)
{
    if (fogMode == 1) return clamp((fogParams.z - d) / max(fogParams.z - fogParams.y, 1e-4), 0.0, 1.0);
    if (fogMode == 2) return exp(-fogParams.x * d);
    if (fogMode == 3) { float k = fogParams.x * d; return exp(-k * k); }
    return 1.0;
}

void main()
{
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec3 color = base.rgb;
    if (unlit == 0)
    {
#ifdef SMOOTH
        vec3 n = normalize(fragNormal);
#else
        // A faceted mesh shares its corners between faces; each face's normal is the slope of the surface.
        vec3 n = normalize(cross(dFdx(fragOffset), dFdy(fragOffset)));
#endif
        vec3 ambient = ambientSky;
        if (ambientTrilight == 1)
        {
            ambient = n.y >= 0.0 ? mix(ambientEquator, ambientSky, n.y) : mix(ambientEquator, ambientGround, -n.y);
        }
        float diffuse = max(dot(n, -sunDirection), 0.0);
        color = base.rgb * (ambient + sunColor * diffuse);
        color = mix(fogColor, color, visibility(length(fragOffset)));
    }
    finalColor = vec4(color + emission, base.a);
}
