#version 330

// What a lamp or a window gives the glow pass: its own colour at full strength, unlit.
in vec4 fragColor;

uniform vec4 colDiffuse;
uniform vec4 _GlowColor;

out vec4 finalColor;

void main()
{
    vec4 glow = _GlowColor.a > 0.0 ? _GlowColor : vec4(1.0);
    finalColor = vec4(fragColor.rgb * glow.rgb, 1.0) * colDiffuse;
}
