#version 330

// The picture with its bloom added, then the night-vision look if it is on.
in vec2 fragTexCoord;

uniform sampler2D texture0;     // the picture
uniform sampler2D texture1;     // its blurred bright part (black without bloom)
uniform float bloomIntensity;
uniform int nightVision;
uniform vec3 nightVisionColor;

out vec4 finalColor;

void main()
{
    vec3 c = texture(texture0, fragTexCoord).rgb + texture(texture1, fragTexCoord).rgb * bloomIntensity;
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
