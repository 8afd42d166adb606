in vec2 vertexTexCoord2;

// Scale xy and offset zw into the object's slot, and the slot's slice in x.
uniform vec4 _LightmapScaleOffset;
uniform vec4 _RealtimeLightmapScaleOffset;
// The depth into the scene's 3D lightmap in x.
uniform vec4 _Lightmap3DCoordinates;

out vec2 fragLightmapUv;
flat out float fragSlice;
flat out float fragDepth;

// Hands the fragment its place in the lightmaps.
void PassLightmap()
{
    fragLightmapUv = vertexTexCoord2 * _LightmapScaleOffset.xy + _LightmapScaleOffset.zw;
    fragSlice = _RealtimeLightmapScaleOffset.x;
    fragDepth = _Lightmap3DCoordinates.x;
}
