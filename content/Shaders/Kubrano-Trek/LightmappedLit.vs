#version 330

in vec3 vertexPosition;
in vec2 vertexTexCoord2;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
// Scale xy and offset zw into the object's slot, and the slot's slice in x.
uniform vec4 _LightmapScaleOffset;
uniform vec4 _RealtimeLightmapScaleOffset;
// The depth into the scene's 3D lightmap in x.
uniform vec4 _Lightmap3DCoordinates;

out vec4 fragColor;
out vec2 fragLightmapUv;
flat out float fragSlice;
flat out float fragDepth;
out vec3 fragWorld;

void main()
{
    fragColor = vertexColor;
    fragLightmapUv = vertexTexCoord2 * _LightmapScaleOffset.xy + _LightmapScaleOffset.zw;
    fragSlice = _RealtimeLightmapScaleOffset.x;
    fragDepth = _Lightmap3DCoordinates.x;
    fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
