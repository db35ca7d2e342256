#version 330
// A hit flash: the tinted colour pulled towards white by fillPhase (0 normal, 1 white), alpha kept.
in vec2 fragTexCoord;
in vec4 fragColor;
in vec2 fragPosition;
uniform sampler2D texture0;
uniform float fillPhase;
out vec4 finalColor;

void main()
{
    vec4 color = texture(texture0, fragTexCoord) * fragColor;
    finalColor = vec4(mix(color.rgb, vec3(1.0), clamp(fillPhase, 0.0, 1.0)), color.a);
}
