#version 330
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform sampler2D bloomTexture;
uniform float bloomIntensity;
uniform float exposure;
uniform float opacity;
out vec4 finalColor;
void main()
{
    vec3 hdr = texture(texture0, fragTexCoord).rgb + texture(bloomTexture, fragTexCoord).rgb * bloomIntensity;
    vec3 x = hdr * exposure;
    vec3 mapped = clamp((x * (2.51 * x + 0.03)) / (x * (2.43 * x + 0.59) + 0.14), 0.0, 1.0);
    finalColor = vec4(pow(mapped, vec3(1.0 / 2.2)), opacity);
}
