#version 330
// Sparks and trails with no texture: a disc whose alpha falls as (1 - r)^2 to its rim, or a strip
// that fades as 1 - v^2 to both long edges. Cheaper per pixel than a filtered, decoded texel. The
// colour comes with its fog (sprite.vs built with FOG_IN_COLOUR).
in vec2 fragTexCoord;
in vec4 fragColor;
uniform float strip;
out vec4 finalColor;
void main()
{
    vec2 q = fragTexCoord * 2.0 - 1.0;
    float disc = 1.0 - min(length(q), 1.0);
    float a = mix(disc * disc, 1.0 - q.y * q.y, strip);
    finalColor = vec4(fragColor.rgb, fragColor.a * a);
}
