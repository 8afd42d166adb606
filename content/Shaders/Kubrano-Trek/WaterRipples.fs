#version 330

// Drawn only where the distortion pass sees it (the water above hides it from the camera): moving ripples as
// offsets around (0.5, 0.5), fading out towards the shore.
in vec3 fragWorld;
in vec3 fragLocal;

uniform float _Time;
// Radius of the water in its object's space.
uniform float _RippleRadius;

out vec4 finalColor;

void main()
{
    vec2 p = fragWorld.xz;
    float t = _Time;
    vec2 wave = vec2(
        sin(p.x * 6.1 + p.y * 2.3 + t * 1.7) + 0.6 * sin(p.y * 9.3 - p.x * 1.1 - t * 2.3),
        sin(p.y * 5.7 - p.x * 2.9 + t * 1.3) + 0.6 * sin(p.x * 8.7 + p.y * 1.7 + t * 2.9)) / 1.6;
    float radius = max(_RippleRadius, 0.01);
    float shore = 1.0 - smoothstep(0.7, 1.0, length(fragLocal.xz) / radius);
    finalColor = vec4(0.5 + 0.5 * wave * shore, 1.0, 1.0);
}
