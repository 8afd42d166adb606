#version 330

in vec3 vertexPosition;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;

#include "Common/LightmapVertex.glsl"

out vec4 fragColor;
out vec3 fragWorld;

void main()
{
    fragColor = vertexColor;
    PassLightmap();
    fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
