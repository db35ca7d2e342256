#version 330
// One vertex of the batch: x and y in the camera's virtual-screen pixels, z the effect
// (0 plain, 1 distance-field text, 2 hole mask, 3 + phase / 2 flash).
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;
uniform mat4 mvp;
out vec2 fragTexCoord;
out vec4 fragColor;
out vec2 fragPosition;
flat out int fragEffect;
flat out float fragPhase;

void main()
{
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    fragPosition = vertexPosition.xy;
    float effect = floor(vertexPosition.z);
    fragEffect = int(effect);
    fragPhase = (vertexPosition.z - effect) * 2.0;
    gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
}
