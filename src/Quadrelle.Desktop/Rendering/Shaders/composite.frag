#version 330

// The picture, its edges smoothed (FXAA: a pixel on a strong edge blended with its neighbours),
// with its bloom added (BLOOM), then the night-vision look if it is on.
in vec2 fragTexCoord;

uniform sampler2D texture0;     // the picture
uniform sampler2D texture1;     // its blurred bright part (black without bloom)
uniform float bloomIntensity;
uniform int nightVision;
uniform vec3 nightVisionColor;
#ifdef FXAA
uniform vec2 texelSize;         // one picture pixel in texture units
#endif

out vec4 finalColor;

#ifdef FXAA
float luma(vec3 c)
{
    return dot(c, vec3(0.299, 0.587, 0.114));
}

vec3 smoothed(vec2 uv)
{
    // Two bilinear reads half a pixel off on a diagonal each average a 2 × 2 block; with the pixel
    // itself they show whether it sits on an edge, and together they cover its 3 × 3
    // neighbourhood, which an edge pixel is blended towards. Each read costs software GL a
    // pass over every pixel: three is the least that finds edges of every slope but one.
    vec3 middle = texture(texture0, uv).rgb;
    vec3 nw = texture(texture0, uv + vec2(-0.5, -0.5) * texelSize).rgb;
    vec3 se = texture(texture0, uv + vec2(0.5, 0.5) * texelSize).rgb;
    float m = luma(middle);
    float a = luma(nw), b = luma(se);
    float contrast = max(abs(a - m), max(abs(b - m), abs(a - b)));
    // Flat areas and faint texture stay sharp; strong edges take the blended neighbourhood.
    float edge = clamp((contrast - 0.04) * 7.0, 0.0, 0.8);
    return mix(middle, (nw + se) * 0.5, edge);
}
#endif

void main()
{
#ifdef FXAA
    vec3 c = smoothed(fragTexCoord);
#else
    vec3 c = texture(texture0, fragTexCoord).rgb;
#endif
#ifdef BLOOM
    c += texture(texture1, fragTexCoord).rgb * bloomIntensity;
#endif
    if (nightVision == 1)
    {
        float lum = dot(c, vec3(0.299, 0.587, 0.114));
        vec2 v = fragTexCoord - 0.5;
        float vignette = 1.0 - dot(v, v) * 1.2;
        // Dark parts are lifted most, as an image intensifier does, without burning out the bright ones.
        c = nightVisionColor * (0.05 + 0.95 * sqrt(max(lum, 0.0))) * vignette;
    }
    finalColor = vec4(c, 1.0);
}
