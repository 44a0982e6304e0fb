#version 330
// Trails thinner than a pixel or so, drawn as one-pixel lines: two vertices where a ribbon takes four.
in vec3 vertexPosition;
in vec4 vertexTangent;
uniform mat4 viewProjection;
uniform vec3 viewPosition;
uniform float fogDensity;
out vec4 fragColor;
out float fragFog;
void main()
{
    gl_Position = viewProjection * vec4(vertexPosition, 1.0);
    fragColor = vertexTangent;
    float d = fogDensity * length(viewPosition - vertexPosition);
    fragFog = exp(-d * d);
}
