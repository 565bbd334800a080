#version 330

// A full-viewport quad given in normalised device coordinates, on the far plane, drawn after the
// opaque surfaces where they left the cleared depth, and without depth writes: everything drawn
// after it goes over it.
in vec3 vertexPosition;

out vec2 ndc;

void main()
{
    ndc = vertexPosition.xy;
    gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
}
