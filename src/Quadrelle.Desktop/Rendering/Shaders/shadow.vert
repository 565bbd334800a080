#version 330

// The sun's depth pass: every caster as one instance, seen from the sun.
in vec3 vertexPosition;
layout(location = 4) in mat4 instanceTransform;   // 4…7, the same in every program that shares the meshes' vertex arrays

uniform mat4 viewProjection;

void main()
{
    gl_Position = viewProjection * (instanceTransform * vec4(vertexPosition, 1.0));
}
