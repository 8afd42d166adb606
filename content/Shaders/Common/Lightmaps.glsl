// Slices side by side; a GPU target, so rows run bottom up.
uniform sampler2D _LightMapsArray;
uniform float _LightMapsArray_Slices;
// What a full lightmap texel stands for: above 1, texels hold light divided by it, so a lamp can still brighten a
// sunlit wall. Unset (0) reads as 1.
uniform float _LightmapRange;
// The 3D lightmap: its depth slices side by side like the array; the two slices around the depth are blended here,
// as a 3D texture's filtering would.
uniform sampler2D _LightMaps3DTexture;
uniform float _LightMaps3DTexture_Slices;

// The evening's light at this depth of the 3D lightmap; 1 while the scene has none.
vec3 EveningLight(vec2 uv, float depth)
{
    float slices = _LightMaps3DTexture_Slices;
    if (slices <= 0.0) return vec3(1.0);
    uv = clamp(uv, vec2(0.0), vec2(1.0));
    float sliceWidth = float(textureSize(_LightMaps3DTexture, 0).x) / slices;
    // Keep the filter inside one slice.
    uv.x = clamp(uv.x, 0.5 / sliceWidth, 1.0 - 0.5 / sliceWidth);
    float s = clamp(depth * slices - 0.5, 0.0, slices - 1.0);
    float s0 = floor(s);
    float s1 = min(s0 + 1.0, slices - 1.0);
    vec3 a = texture(_LightMaps3DTexture, vec2((s0 + uv.x) / slices, 1.0 - uv.y)).rgb;
    vec3 b = texture(_LightMaps3DTexture, vec2((s1 + uv.x) / slices, 1.0 - uv.y)).rgb;
    return mix(a, b, s - s0);
}

// The object's blended lightmap in the shared array at this point; 1 while the scene has none.
vec3 ArrayLight(vec2 lightmapUv, float slice)
{
    if (_LightMapsArray_Slices <= 0.0) return vec3(1.0);
    vec2 uv = clamp(lightmapUv, vec2(0.0), vec2(1.0));
    float range = _LightmapRange > 0.0 ? _LightmapRange : 1.0;
    return texture(_LightMapsArray, vec2((slice + uv.x) / _LightMapsArray_Slices, 1.0 - uv.y)).rgb * range;
}

// The baked light of a point: its lightmap times the evening.
vec3 BakedLight(vec2 lightmapUv, float slice, float depth)
{
    return ArrayLight(lightmapUv, slice) * EveningLight(lightmapUv, depth);
}
