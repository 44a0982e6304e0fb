#version 330
// Billboards and ribbons: position, texture coordinate and a linear colour carried in the tangent
// slot (it may exceed 1). Fog is worked out per vertex: quads are small, and per pixel it was much
// of the fill cost on software drivers.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexTangent;
uniform mat4 mvp;
uniform vec4 texTransform;
uniform vec3 viewPosition;
uniform float fogDensity;
out vec2 fragTexCoord;
out vec4 fragColor;
out float fragFog;
void main()
{
    fragTexCoord = vertexTexCoord * texTransform.zw + texTransform.xy;
    fragColor = vertexTangent;
    float d = fogDensity * length(viewPosition - vertexPosition);
    fragFog = exp(-d * d);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
