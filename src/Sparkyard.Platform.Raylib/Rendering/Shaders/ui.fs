#version 330
// A quad with no shape (code 0) samples its texture. A shape quad carries its pixel offset
// from the rectangle's centre as texture coordinates and (half width, half height, code) as
// shape: code = 1 + radius*2 + 2048 * (outline or shadow spread)*2, negated for a shadow.
in vec2 fragTexCoord;
in vec3 fragShape;
in vec4 fragColor;

uniform sampler2D texture0;

out vec4 finalColor;

float roundedBox(vec2 p, vec2 halfSize, float radius)
{
    vec2 q = abs(p) - halfSize + radius;
    return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
}

void main()
{
    if (fragShape.z == 0.0)
    {
        finalColor = texture(texture0, fragTexCoord) * fragColor;
        return;
    }
    bool shadow = fragShape.z < 0.0;
    float code = abs(fragShape.z) - 1.0;
    float high = floor(code / 2048.0);
    float radius = (code - high * 2048.0) * 0.5;
    float width = high * 0.5;
    float d = roundedBox(fragTexCoord, fragShape.xy, radius);
    float alpha;
    if (shadow)
        alpha = 1.0 - smoothstep(-width * 0.35, width, d);
    else if (width > 0.0)
        alpha = clamp(0.5 - d, 0.0, 1.0) * clamp(d + width + 0.5, 0.0, 1.0);
    else
        alpha = clamp(0.5 - d, 0.0, 1.0);
    finalColor = vec4(fragColor.rgb, fragColor.a * alpha);
}
