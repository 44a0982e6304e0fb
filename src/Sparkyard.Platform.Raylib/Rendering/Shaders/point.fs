#version 330
// The soft disc of soft_sprite.fs over a point sprite: alpha falls as (1 - r)^2 to its rim.
in vec4 fragColor;
in float fragFog;
uniform vec3 fogColor;
uniform int additive;
out vec4 finalColor;
void main()
{
    vec2 q = gl_PointCoord * 2.0 - 1.0;
    float disc = 1.0 - min(length(q), 1.0);
    vec4 c = vec4(fragColor.rgb, fragColor.a * disc * disc);
    c.rgb = additive == 1 ? c.rgb * fragFog : mix(fogColor, c.rgb, fragFog);
    finalColor = c;
}
