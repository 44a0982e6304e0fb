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
out vec4 fragColor;
out float fragFog;
void main()
{
    gl_Position = viewProjection * vec4(vertexPosition, 1.0);
    float pixels = pointDiameter * pixelsPerMetre / max(gl_Position.w, 1e-4);
    gl_PointSize = max(pixels, 2.0);
    fragColor = vec4(vertexTangent.rgb, vertexTangent.a * min(1.0, pixels * pixels * 0.25));
    float d = fogDensity * length(viewPosition - vertexPosition);
    fragFog = exp(-d * d);
}
