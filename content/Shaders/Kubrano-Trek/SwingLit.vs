#version 330

in vec3 vertexPosition;
in vec4 vertexColor;
// The swing axis baked into UV sets 3 and 4: its direction (its length the phase) and its pivot, in object space.
layout(location = 12) in vec3 vertexTexCoord3;
layout(location = 13) in vec3 vertexTexCoord4;

uniform mat4 mvp;
uniform mat4 matModel;
uniform float _Time;

#include "Common/LightmapVertex.glsl"

out vec4 fragColor;
out vec3 fragWorld;

// Radians at the top of the sway, the height that reaches it, and radians a second.
const float Amplitude = 0.075;
const float Reach = 2.4;
const float Speed = 1.3;

vec3 Rotate(vec3 v, vec3 axis, float angle)
{
    float c = cos(angle);
    float s = sin(angle);
    return v * c + cross(axis, v) * s + axis * dot(axis, v) * (1.0 - c);
}

void main()
{
    vec3 position = vertexPosition;
    float phase = length(vertexTexCoord3);
    if (phase > 0.0)
    {
        vec3 axis = vertexTexCoord3 / phase;
        vec3 offset = position - vertexTexCoord4;
        // The trunk stands still at the pivot; the crown bends most, with a slower second wave for a gust.
        float bend = clamp(offset.y / Reach, 0.0, 1.0);
        float t = _Time * Speed + phase;
        float angle = Amplitude * bend * bend * (sin(t) + 0.35 * sin(t * 2.3 + 1.7));
        position = vertexTexCoord4 + Rotate(offset, axis, angle);
    }
    fragColor = vertexColor;
    PassLightmap();
    fragWorld = (matModel * vec4(position, 1.0)).xyz;
    gl_Position = mvp * vec4(position, 1.0);
}
