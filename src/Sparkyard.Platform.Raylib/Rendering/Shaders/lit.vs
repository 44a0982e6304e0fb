#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec4 texTransform;
out vec3 fragPosition;
out vec2 fragTexCoord;
out vec3 fragNormal;
out vec4 fragTint;
void main()
{
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    fragTexCoord = vertexTexCoord * texTransform.zw + texTransform.xy;
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    // Vertex colours arrive gamma-encoded (RGB) with the texture's share in alpha; meshes without them read white.
    fragTint = vec4(pow(vertexColor.rgb, vec3(2.2)), vertexColor.a);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
