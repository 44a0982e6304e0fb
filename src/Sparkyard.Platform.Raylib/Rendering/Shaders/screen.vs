#version 330
in vec3 vertexPosition;
out vec2 screenPosition;
void main()
{
    screenPosition = vertexPosition.xy;
    gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
}
