// Slices side by side; a GPU target, so rows run bottom up.
uniform sampler2D _LightMapsArray;
uniform float _LightMapsArray_Slices;
// What a full lightmap texel stands for: above 1, texels hold light divided by it, so a lamp can still brighten a
// sunlit wall. Unset (0) reads as 1.
uniform float _LightmapRange;
// The 3D lightmap: its depth slices side by side, the day and then the baked evenings; each laid out as the array
// (its slices side by side) and one flat part after them. Texels hold an evening's light over the day's, divided by
// EveningRange so the day reads exactly 1. The two slices around the depth are blended here, as a 3D texture's
// filtering would.
uniform sampler2D _LightMaps3DTexture;
uniform float _LightMaps3DTexture_Slices;

const float EveningRange = 255.0 / 128.0;

// The evening's light over the day's at this depth, at a point of the array slice; a slice below 0 reads the flat
// part (for what has no place in the array). 1 while the scene has none.
vec3 EveningLight(vec2 uv, float slice, float depth)
{
    float slices = _LightMaps3DTexture_Slices;
    if (slices <= 0.0) return vec3(1.0);
    vec2 size = vec2(textureSize(_LightMaps3DTexture, 0));
    float parts = max(floor(size.x / (slices * size.y) + 0.5), 1.0);
    if (slice < 0.0)
    {
        slice = parts - 1.0;
        uv = vec2(0.5);
    }
    // Keep the filter inside the part.
    uv = clamp(uv, vec2(0.5 / size.y), vec2(1.0 - 0.5 / size.y));
    float s = clamp(depth * slices - 0.5, 0.0, slices - 1.0);
    float s0 = floor(s);
    float s1 = min(s0 + 1.0, slices - 1.0);
    vec3 a = texture(_LightMaps3DTexture, vec2((s0 * parts + slice + uv.x) / (slices * parts), 1.0 - uv.y)).rgb;
    vec3 b = texture(_LightMaps3DTexture, vec2((s1 * parts + slice + uv.x) / (slices * parts), 1.0 - uv.y)).rgb;
    return mix(a, b, s - s0) * EveningRange;
}

// The evening at this depth for what is not in the lightmaps: the scene's flat part.
vec3 EveningTint(float depth)
{
    return EveningLight(vec2(0.5), -1.0, depth);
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
    return ArrayLight(lightmapUv, slice) * EveningLight(lightmapUv, slice, depth);
}
