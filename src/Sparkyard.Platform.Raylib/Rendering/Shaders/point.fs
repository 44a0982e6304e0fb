#version 330
// The soft disc of soft_sprite.fs over a point sprite: alpha falls as (1 - r)^2 to its rim. Fog is
// already in the colour: a point has one vertex, so working it out there costs nothing per pixel.
in vec4 fragColor;
out vec4 finalColor;
void main()
{
    vec2 q = gl_PointCoord * 2.0 - 1.0;
    float disc = 1.0 - min(length(q), 1.0);
    finalColor = vec4(fragColor.rgb, fragColor.a * disc * disc);
}
