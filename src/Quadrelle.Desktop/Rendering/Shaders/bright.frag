#version 330

// Bloom's first pass, drawn into a small target: the bright part of the picture, blurred.
in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform vec2 texelSize;         // one source pixel in texture units
uniform float threshold;
uniform float radius;           // blur radius in source pixels

out vec4 finalColor;

vec3 bright(vec3 c)
{
    // A soft knee: colours a little below the threshold glow a little (the picture is not HDR).
    float lum = max(c.r, max(c.g, c.b));
    float knee = max(threshold * 0.5, 1e-4);
    float soft = clamp(lum - threshold + knee, 0.0, 2.0 * knee);
    soft = soft * soft / (4.0 * knee);
    return c * (max(soft, lum - threshold) / max(lum, 1e-4));
}

void main()
{
    vec3 sum = bright(texture(texture0, fragTexCoord).rgb) * 0.2;
    float weight = 0.2;
    for (int ring = 1; ring <= 3; ring++)
    {
        float r = radius * float(ring) / 3.0;
        float w = 0.2 / float(ring + 1);
        for (int i = 0; i < 8; i++)
        {
            float a = float(i) * 0.7853982 + float(ring) * 0.3926991;
            vec2 offset = vec2(cos(a), sin(a)) * r * texelSize;
            sum += bright(texture(texture0, fragTexCoord + offset).rgb) * w;
            weight += w;
        }
    }
    finalColor = vec4(sum / weight, 1.0);
}
