#version 330
// Sparks as point sprites: one vertex each, its size on screen worked out here from its diameter
// in metres. Below two pixels a point keeps its light rather than its size: drawn two pixels wide
// and dimmed by the area it lacks, so far sparks neither vanish between pixel centres nor grow brighter.
in vec3 vertexPosition;
in vec4 vertexTangent;
in float pointDiameter;
uniform mat4 viewProjection;
uniform float pixelsPerMetre;
uniform vec3 viewPosition;
uniform float fogDensity;
uniform vec3 fogColor;
uniform int additive;
out vec4 fragColor;
void main()
{
    gl_Position = viewProjection * vec4(vertexPosition, 1.0);
    float pixels = pointDiameter * pixelsPerMetre / max(gl_Position.w, 1e-4);
    gl_PointSize = max(pixels, 2.0);
    float d = fogDensity * length(viewPosition - vertexPosition);
    float fog = exp(-d * d);
    vec3 rgb = additive == 1 ? vertexTangent.rgb * fog : mix(fogColor, vertexTangent.rgb, fog);
    fragColor = vec4(rgb, vertexTangent.a * min(1.0, pixels * pixels * 0.25));
}
