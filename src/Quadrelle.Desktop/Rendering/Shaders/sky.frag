#version 330

// With CUBE the sky comes from a cube map, without it from a gradient; HORIZON 1 and 2 build the
// gradient's usual exponents without pow. Software GL would run every case for every pixel if a
// uniform chose between them, and its pow is dear.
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

out vec4 finalColor;

void main()
{
    vec3 d = normalize(viewForward + ndc.x * viewRight + ndc.y * viewUp);
#ifdef CUBE
    // Faces follow the usual cube-map convention, whose axes are the engine's own.
    vec3 turned = vec3(skyTurn.x * d.x - skyTurn.y * d.z, d.y, skyTurn.y * d.x + skyTurn.x * d.z);
    finalColor = vec4(texture(skyCube, turned).rgb, 1.0);
#else
#if HORIZON == 1
    float t = abs(d.y);
#elif HORIZON == 2
    float t = sqrt(abs(d.y));
#else
    float t = pow(abs(d.y), 1.0 / horizonExponent);
#endif
    vec3 color = d.y >= 0.0 ? mix(horizonColor, topColor, t) : mix(horizonColor, bottomColor, t);
    finalColor = vec4(color, 1.0);
#endif
}
