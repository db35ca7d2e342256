#version 330
// The guide's veil: drawn everywhere except a rectangle (holeCenter, holeHalfSize, virtual pixels),
// whose edge fades over holeSoftness pixels so the lit area does not look cut out.
in vec2 fragTexCoord;
in vec4 fragColor;
in vec2 fragPosition;
uniform sampler2D texture0;
uniform vec2 holeCenter;
uniform vec2 holeHalfSize;
uniform float holeSoftness;
out vec4 finalColor;

void main()
{
    vec2 d = abs(fragPosition - holeCenter) - holeHalfSize;
    float outside = length(max(d, 0.0)) + min(max(d.x, d.y), 0.0);
    float veil = smoothstep(-0.5 * holeSoftness, 0.5 * holeSoftness, outside);
    vec4 color = texture(texture0, fragTexCoord) * fragColor;
    finalColor = vec4(color.rgb, color.a * veil);
}
