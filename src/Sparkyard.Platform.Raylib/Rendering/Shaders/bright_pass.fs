#version 330
// Takes the bright part of the scene into a target a quarter its size: four bilinear taps cover
// each 4x4 block, each tap thresholded alone so a lone bright spark keeps its glow.
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform float threshold;
uniform vec2 sourceTexel;
out vec4 finalColor;
vec3 bright(vec2 uv)
{
    vec3 c = texture(texture0, uv).rgb;
    float brightness = max(c.r, max(c.g, c.b));
    return c * clamp((brightness - threshold) / max(brightness, 0.0001), 0.0, 1.0);
}
void main()
{
    vec3 c = bright(fragTexCoord + vec2(-sourceTexel.x, -sourceTexel.y));
    c += bright(fragTexCoord + vec2(sourceTexel.x, -sourceTexel.y));
    c += bright(fragTexCoord + vec2(-sourceTexel.x, sourceTexel.y));
    c += bright(fragTexCoord + vec2(sourceTexel.x, sourceTexel.y));
    finalColor = vec4(c * 0.25, 1.0);
}
