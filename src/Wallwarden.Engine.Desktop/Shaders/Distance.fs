#version 330
// Text from a distance-field atlas: the glyph's edge is where the stored distance is one half.
// The edge is smoothed over about one window pixel whatever the scale, so text stays crisp.
in vec2 fragTexCoord;
in vec4 fragColor;
in vec2 fragPosition;
uniform sampler2D texture0;
out vec4 finalColor;

void main()
{
    float distance = texture(texture0, fragTexCoord).a;
    float width = max(fwidth(distance) * 0.7, 0.0001);
    float coverage = smoothstep(0.5 - width, 0.5 + width, distance);
    finalColor = vec4(fragColor.rgb, fragColor.a * coverage);
}
