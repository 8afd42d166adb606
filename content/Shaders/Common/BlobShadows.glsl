// Up to 8 blob shadows: world position in xyz, radius in w, and how dark each is.
uniform vec4 _BlobShadows[8];
uniform float _BlobShadowsBlend[8];
uniform vec4 _BlobShadowsColor;

// How far towards the shadow colour a point goes: most at a shadow's centre, none at its radius, and only near the
// ground the shadow lies on, so roofs and crowns stay sunlit.
float BlobShade(vec3 world)
{
    float shade = 0.0;
    for (int i = 0; i < 8; i++)
    {
        float radius = max(_BlobShadows[i].w, 0.1);
        float d = distance(world.xz, _BlobShadows[i].xz);
        float low = 1.0 - smoothstep(0.05, 0.6, world.y - _BlobShadows[i].y);
        shade = max(shade, (1.0 - smoothstep(0.0, radius, d)) * low * clamp(_BlobShadowsBlend[i] * 0.35, 0.0, 1.0));
    }
    return shade;
}

vec3 BlobShadowed(vec3 color, vec3 world)
{
    return mix(color, color * _BlobShadowsColor.rgb, BlobShade(world));
}
