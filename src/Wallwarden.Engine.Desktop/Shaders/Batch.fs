#version 330
// Every effect the renderer knows, in one shader so that effects do not end a draw call:
//   0 plain: texture times tint;
//   1 distance-field text: the glyph edge is where the stored distance is one half, smoothed over
//     about one window pixel whatever the scale, so text stays crisp;
//   2 hole mask: drawn everywhere except a rectangle (holeCenter, holeHalfSize, virtual pixels)
//     whose edge fades over holeSoftness pixels;
//   3 flash: the tinted colour pulled towards white by the phase (0 normal, 1 white), alpha kept.
// Textures hold premultiplied colour; the tint arrives straight and is premultiplied here.
// Compiled with PLAIN_ONLY it knows the plain effect alone, with TEXT_ONLY distance-field text
// alone: a software GL shades every branch for every pixel, so a draw call of plain triangles or
// of text only uses its variant, a plain one at about two thirds of the cost per pixel.
in vec2 fragTexCoord;
in vec4 fragColor;
in vec2 fragPosition;
flat in int fragEffect;
flat in float fragPhase;
uniform sampler2D texture0;
uniform vec2 holeCenter;
uniform vec2 holeHalfSize;
uniform float holeSoftness;
out vec4 finalColor;

vec4 distanceText(vec4 texel, vec4 tint)
{
    float edge = max(fwidth(texel.a) * 0.7, 0.0001);
    return tint * smoothstep(0.5 - edge, 0.5 + edge, texel.a);
}

void main()
{
    vec4 texel = texture(texture0, fragTexCoord);
    vec4 tint = vec4(fragColor.rgb * fragColor.a, fragColor.a);
#if defined(PLAIN_ONLY)
    finalColor = texel * tint;
#elif defined(TEXT_ONLY)
    finalColor = distanceText(texel, tint);
#else
    if (fragEffect == 1)
    {
        finalColor = distanceText(texel, tint);
        return;
    }
    vec4 color = texel * tint;
    if (fragEffect == 2)
    {
        vec2 d = abs(fragPosition - holeCenter) - holeHalfSize;
        float outside = length(max(d, 0.0)) + min(max(d.x, d.y), 0.0);
        color *= smoothstep(-0.5 * holeSoftness, 0.5 * holeSoftness, outside);
    }
    else if (fragEffect == 3)
    {
        color.rgb = mix(color.rgb, vec3(color.a), clamp(fragPhase, 0.0, 1.0));
    }
    finalColor = color;
#endif
}
