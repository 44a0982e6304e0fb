#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
in float fragFog;
uniform sampler2D texture0;
uniform vec4 tint;
uniform vec3 fogColor;
uniform int additive;
out vec4 finalColor;
void main()
{
    vec4 texel = texture(texture0, fragTexCoord);
    vec4 c = fragColor * tint * vec4(pow(texel.rgb, vec3(2.2)), texel.a);
    c.rgb = additive == 1 ? c.rgb * fragFog : mix(fogColor, c.rgb, fragFog);
    finalColor = c;
}
