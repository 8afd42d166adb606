#version 330

// The sky card: every vertex reads the one lightmap point it was given, so the light is found here, once a
// vertex, instead of once a pixel across the whole view.
in vec3 vertexPosition;
in vec4 vertexColor;

uniform mat4 mvp;

#include "Common/LightmapVertex.glsl"
#include "Common/Lightmaps.glsl"

out vec4 fragColor;
flat out vec3 fragLight;

void main()
{
    fragColor = vertexColor;
    PassLightmap();
    fragLight = BakedLight(fragLightmapUv, fragSlice, fragDepth);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
