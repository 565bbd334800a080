#version 330

in vec2 ndc;

// The view's axes in the engine's left-handed world, right and up scaled to the edges of the view.
uniform vec3 viewForward;
uniform vec3 viewRight;
uniform vec3 viewUp;

uniform vec3 topColor;
uniform vec3 horizonColor;
uniform vec3 bottomColor;
uniform float horizonExponent;
uniform vec2 skyTurn;           // cosine and sine of the sky's turn about the vertical
uniform int useCubeMap;
uniform samplerCube skyCube;

out vec4 finalColor;

void main()
{
    vec3 d = normalize(viewForward + ndc.x * viewRight + ndc.y * viewUp);
    if (useCubeMap == 1)
    {
        // Faces follow the usual cube-map convention, whose axes are the engine's own.
        vec3 turned = vec3(skyTurn.x * d.x - skyTurn.y * d.z, d.y, skyTurn.y * d.x + skyTurn.x * d.z);
        finalColor = vec4(texture(skyCube, turned).rgb, 1.0);
        return;
    }
    float t = pow(abs(d.y), 1.0 / horizonExponent);
    vec3 color = d.y >= 0.0 ? mix(horizonColor, topColor, t) : mix(horizonColor, bottomColor, t);
    finalColor = vec4(color, 1.0);
}
