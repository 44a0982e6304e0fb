#version 330
// Sparks and trails with no texture: a disc whose alpha falls as (1 - r)^2 to its rim, or a strip
// that fades as 1 - v^2 to both long edges. Cheaper per pixel than a filtered, decoded texel. The
// colour comes with its fog (sprite.vs built with FOG_IN_COLOUR).
in vec2 fragTexCoord;
in vec4 fragColor;
// 0 a disc, 1 a strip of quads, 2 a strip drawn as one triangle (SoftShape).
uniform int shape;
out vec4 finalColor;
void main()
{
    vec2 q = fragTexCoord * 2.0 - 1.0;
    float disc = 1.0 - min(length(q), 1.0);
    // A wedge narrows to its apex with u: v divided by u runs edge to edge at every length.
    float across = shape == 2 ? q.y / max(fragTexCoord.x, 1e-6) : q.y;
    float a = shape == 0 ? disc * disc : max(1.0 - across * across, 0.0);
    // A wedge's alpha goes below 0 past the trail's tail: nothing is drawn there.
    finalColor = vec4(fragColor.rgb, max(fragColor.a, 0.0) * a);
}
