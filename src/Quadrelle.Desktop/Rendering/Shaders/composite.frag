#version 330

// The picture, its edges smoothed (FXAA: each pixel blended along the edge its neighbours'
// brightness shows, when it has one), with its bloom added, then the night-vision look if it is on.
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
    vec3 middle = texture(texture0, uv).rgb;
    float m = luma(middle);
    float nw = luma(texture(texture0, uv + vec2(-1.0, -1.0) * texelSize).rgb);
    float ne = luma(texture(texture0, uv + vec2(1.0, -1.0) * texelSize).rgb);
    float sw = luma(texture(texture0, uv + vec2(-1.0, 1.0) * texelSize).rgb);
    float se = luma(texture(texture0, uv + vec2(1.0, 1.0) * texelSize).rgb);
    float lo = min(m, min(min(nw, ne), min(sw, se)));
    float hi = max(m, max(max(nw, ne), max(sw, se)));
    vec2 along = vec2((sw + se) - (nw + ne), (nw + sw) - (ne + se));
    float reduce = max((nw + ne + sw + se) * 0.03125, 0.0078125);
    along = clamp(along / (min(abs(along.x), abs(along.y)) + reduce), -8.0, 8.0) * texelSize;
    vec3 near = 0.5 * (texture(texture0, uv - along * 0.1666667).rgb + texture(texture0, uv + along * 0.1666667).rgb);
    vec3 far = near * 0.5 + 0.25 * (texture(texture0, uv - along * 0.5).rgb + texture(texture0, uv + along * 0.5).rgb);
    float f = luma(far);
    return f < lo || f > hi ? near : far;
}
#endif

void main()
{
#ifdef FXAA
    vec3 c = smoothed(fragTexCoord);
#else
    vec3 c = texture(texture0, fragTexCoord).rgb;
#endif
    c += texture(texture1, fragTexCoord).rgb * bloomIntensity;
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
