#version 330

in vec4 fragColor;
in vec2 fragLightmapUv;
flat in float fragSlice;
flat in float fragDepth;
in vec3 fragWorld;

uniform vec4 colDiffuse;
// Slices side by side; a GPU target, so rows run bottom up.
uniform sampler2D _LightMapsArray;
uniform float _LightMapsArray_Slices;
uniform float _AreaLightmapTint;
// What a full lightmap texel stands for: above 1, texels hold light divided by it, so a lamp can still brighten a
// sunlit wall. Unset (0) reads as 1.
uniform float _LightmapRange;
// The 3D lightmap: its depth slices side by side like the array; the two slices around the depth are blended here,
// as a 3D texture's filtering would.
uniform sampler2D _LightMaps3DTexture;
uniform float _LightMaps3DTexture_Slices;
// Up to 8 blob shadows: world position in xyz, radius in w, and how dark each is.
uniform vec4 _BlobShadows[8];
uniform float _BlobShadowsBlend[8];
uniform vec4 _BlobShadowsColor;

out vec4 finalColor;

vec3 SampleLightmap3D(vec2 uv)
{
    float slices = _LightMaps3DTexture_Slices;
    float sliceWidth = float(textureSize(_LightMaps3DTexture, 0).x) / slices;
    // Keep the filter inside one slice.
    uv.x = clamp(uv.x, 0.5 / sliceWidth, 1.0 - 0.5 / sliceWidth);
    float s = clamp(fragDepth * slices - 0.5, 0.0, slices - 1.0);
    float s0 = floor(s);
    float s1 = min(s0 + 1.0, slices - 1.0);
    vec3 a = texture(_LightMaps3DTexture, vec2((s0 + uv.x) / slices, 1.0 - uv.y)).rgb;
    vec3 b = texture(_LightMaps3DTexture, vec2((s1 + uv.x) / slices, 1.0 - uv.y)).rgb;
    return mix(a, b, s - s0);
}

void main()
{
    float slices = max(_LightMapsArray_Slices, 1.0);
    vec2 uv = clamp(fragLightmapUv, vec2(0.0), vec2(1.0));
    vec2 atlas = vec2((fragSlice + uv.x) / slices, 1.0 - uv.y);
    float range = _LightmapRange > 0.0 ? _LightmapRange : 1.0;
    vec3 light = _LightMapsArray_Slices > 0.0 ? texture(_LightMapsArray, atlas).rgb * range : vec3(1.0);
    if (_LightMaps3DTexture_Slices > 0.0) light *= SampleLightmap3D(uv);
    float shade = 0.0;
    for (int i = 0; i < 8; i++)
    {
        float radius = max(_BlobShadows[i].w, 0.1);
        float d = distance(fragWorld.xz, _BlobShadows[i].xz);
        shade = max(shade, (1.0 - smoothstep(0.0, radius, d)) * clamp(_BlobShadowsBlend[i] * 0.35, 0.0, 1.0));
    }
    vec3 lit = fragColor.rgb * light * _AreaLightmapTint;
    finalColor = vec4(mix(lit, lit * _BlobShadowsColor.rgb, shade), fragColor.a) * colDiffuse;
}
