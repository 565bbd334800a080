#version 330

// Depth only: the colour is not kept.
out vec4 finalColor;

void main()
{
    finalColor = vec4(1.0);
}
