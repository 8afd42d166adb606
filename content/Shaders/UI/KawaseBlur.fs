#version 330

// One pass of a Kawase blur: four diagonal taps at the pass's offset, in texels of the source.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Offset;
uniform float _ExtraBlur;
uniform float _BlurRadius;

out vec4 finalColor;

void main()
{
    vec2 texel = 1.0 / vec2(textureSize(texture0, 0));
    // Unset properties read as 0: one texel of reach and no extra spread.
    float radius = _BlurRadius > 0.0 ? _BlurRadius / 3.0 : 1.0;
    float extra = _ExtraBlur > 0.0 ? _ExtraBlur : 1.0;
    vec2 d = texel * (_Offset + 0.5) * radius * extra;
    vec4 sum = texture(texture0, fragTexCoord + vec2(-d.x, -d.y));
    sum += texture(texture0, fragTexCoord + vec2(d.x, -d.y));
    sum += texture(texture0, fragTexCoord + vec2(-d.x, d.y));
    sum += texture(texture0, fragTexCoord + vec2(d.x, d.y));
    finalColor = sum * 0.25 * fragColor * colDiffuse;
}
