#version 330

// A cone of light for the light-volume pass: its colour, gone at its top and softening to nothing at its rim on the
// ground, so it lands as a pool of light rather than a disc.
in vec4 fragColor;
in vec3 fragLocal;

uniform vec4 colDiffuse;
// Height and ground radius of the cone in its object's space, and how strong it is.
uniform float _VolumeHeight;
uniform float _VolumeRadius;
uniform float _VolumeIntensity;

out vec4 finalColor;

void main()
{
    float h = clamp(fragLocal.y / max(_VolumeHeight, 0.01), 0.0, 1.0);
    float r = length(fragLocal.xz) / max(_VolumeRadius, 0.01);
    float strength = (1.0 - h) * (1.0 - h) * (1.0 - smoothstep(0.15, 1.0, r)) * _VolumeIntensity;
    finalColor = vec4(fragColor.rgb * strength, 1.0) * colDiffuse;
}
