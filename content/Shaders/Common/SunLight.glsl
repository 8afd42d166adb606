// Towards the sun, in world space.
uniform vec4 _SunDirection;
uniform vec4 _SunColor;
uniform vec4 _AmbientColor;

vec3 ToSun()
{
    return length(_SunDirection.xyz) > 0.0 ? normalize(_SunDirection.xyz) : vec3(0.0, 1.0, 0.0);
}

// Ambient plus the sun on a surface of that normal; before anything is lit, the colours show as they are.
vec3 SunLight(vec3 n)
{
    if (_AmbientColor.a + _SunColor.a == 0.0) return vec3(1.0);
    return _AmbientColor.rgb + _SunColor.rgb * max(dot(n, ToSun()), 0.0);
}
