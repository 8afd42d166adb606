#version 330

// Keeps the bright core of a blurred glow: what lies under a small threshold is dropped, the rest stretched back up.
in vec2 fragTexCoord;

uniform sampler2D texture0;

out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord);
    float keep = smoothstep(0.02, 0.12, max(c.r, max(c.g, c.b)));
    finalColor = vec4(c.rgb * keep, c.a * keep);
}
