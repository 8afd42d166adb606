#version 330

// A shaft of light for the light-volume pass: its colour, strongest where it meets the ground, gone at its top.
in vec4 fragColor;
in float fragHeight;

uniform vec4 colDiffuse;
// Height of the shaft in its object's space, and how strong it is.
uniform float _VolumeHeight;
uniform float _VolumeIntensity;

out vec4 finalColor;

void main()
{
    float h = clamp(fragHeight / max(_VolumeHeight, 0.01), 0.0, 1.0);
    float strength = (1.0 - h) * (1.0 - h) * _VolumeIntensity;
    finalColor = vec4(fragColor.rgb * strength, 1.0) * colDiffuse;
}
