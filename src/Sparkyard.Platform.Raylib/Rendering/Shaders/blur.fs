#version 330
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform vec2 texelStep;
out vec4 finalColor;
void main()
{
    vec3 c = texture(texture0, fragTexCoord).rgb * 0.227027;
    c += texture(texture0, fragTexCoord + texelStep * 1.384615).rgb * 0.316216;
    c += texture(texture0, fragTexCoord - texelStep * 1.384615).rgb * 0.316216;
    c += texture(texture0, fragTexCoord + texelStep * 3.230769).rgb * 0.070270;
    c += texture(texture0, fragTexCoord - texelStep * 3.230769).rgb * 0.070270;
    finalColor = vec4(c, 1.0);
}
