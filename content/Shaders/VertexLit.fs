#version 330

in vec4 fragColor;
in vec3 fragNormal;
in vec2 fragTexCoord;

uniform vec4 colDiffuse;
// Towards the sun, in world space.
uniform vec4 _SunDirection;
uniform vec4 _SunColor;
uniform vec4 _AmbientColor;
// The area-wide tint, 1 neutral: the scene's light reset writes it when an area starts, its actions animate it.
uniform float _AreaLightmapTint;

out vec4 finalColor;

void main()
{
    vec3 n = normalize(fragNormal);
    vec3 toSun = length(_SunDirection.xyz) > 0.0 ? normalize(_SunDirection.xyz) : vec3(0.0, 1.0, 0.0);
    vec3 light = _AmbientColor.rgb + _SunColor.rgb * max(dot(n, toSun), 0.0);
    // Nothing lit yet: show the vertex colours as they are.
    if (_AmbientColor.a + _SunColor.a == 0.0) light = vec3(1.0);
    finalColor = vec4(fragColor.rgb * light * _AreaLightmapTint, fragColor.a) * colDiffuse;
}
