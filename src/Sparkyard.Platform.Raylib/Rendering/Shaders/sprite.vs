#version 330
// Billboards and ribbons: position, texture coordinate and a linear colour carried in the tangent
// slot (it may exceed 1). Fog is worked out per vertex: quads are small, and per pixel it was much
// of the fill cost on software drivers. Built with FOG_IN_COLOUR, the fog is also applied here, for
// untextured particles whose corners share a colour, so their pixels need not.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexTangent;
uniform mat4 mvp;
uniform vec4 texTransform;
uniform vec3 viewPosition;
uniform float fogDensity;
out vec2 fragTexCoord;
out vec4 fragColor;
#ifdef FOG_IN_COLOUR
uniform vec3 fogColor;
uniform int additive;
#else
out float fragFog;
#endif
void main()
{
    fragTexCoord = vertexTexCoord * texTransform.zw + texTransform.xy;
    float d = fogDensity * length(viewPosition - vertexPosition);
    float fog = exp(-d * d);
#ifdef FOG_IN_COLOUR
    fragColor = vec4(additive == 1 ? vertexTangent.rgb * fog : mix(fogColor, vertexTangent.rgb, fog), vertexTangent.a);
#else
    fragColor = vertexTangent;
    fragFog = fog;
#endif
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
