#version 330

// For objects that only show through a pass of their own, such as a light volume: nothing in the camera's image.
out vec4 finalColor;

void main()
{
    discard;
}
