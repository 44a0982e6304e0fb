#version 330
in vec3 vertexPosition;
out vec2 screenPosition;
void main()
{
    screenPosition = vertexPosition.xy;
    // On the far plane, so the depth test keeps it behind everything drawn before it.
    gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
}
