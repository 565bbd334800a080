#version 330

// A full-viewport quad given in normalised device coordinates, just in front of the far plane,
// drawn first and without depth writes: everything drawn after it goes over it.
in vec3 vertexPosition;

out vec2 ndc;

void main()
{
    ndc = vertexPosition.xy;
    gl_Position = vec4(vertexPosition.xy, 0.99999, 1.0);
}
