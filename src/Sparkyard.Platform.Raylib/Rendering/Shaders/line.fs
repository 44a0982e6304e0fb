#version 330
in vec4 fragColor;
in float fragFog;
uniform vec3 fogColor;
uniform int additive;
out vec4 finalColor;
void main()
{
    vec4 c = fragColor;
    c.rgb = additive == 1 ? c.rgb * fragFog : mix(fogColor, c.rgb, fragFog);
    finalColor = c;
}
