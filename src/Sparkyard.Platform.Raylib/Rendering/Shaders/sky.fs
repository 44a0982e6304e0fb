#version 330
in vec2 screenPosition;
uniform vec3 cameraRight;
uniform vec3 cameraUp;
uniform vec3 cameraForward;
uniform vec2 tanHalfFov;
uniform vec3 skyTint;
uniform vec3 horizonColor;
uniform vec3 groundColor;
uniform float starVisibility;
uniform vec3 sunDirection;
uniform vec3 sunColor;
out vec4 finalColor;
void main()
{
    vec3 dir = normalize(cameraForward + screenPosition.x * tanHalfFov.x * cameraRight + screenPosition.y * tanHalfFov.y * cameraUp);
    float y = dir.y;
    vec3 c = y > 0.0 ? mix(horizonColor, skyTint, pow(y, 0.45)) : mix(horizonColor, groundColor, pow(-y, 0.35));
    c += sunColor * pow(max(dot(dir, -sunDirection), 0.0), 900.0) * 8.0;
    if (starVisibility > 0.0 && y > 0.0)
    {
        vec3 cell = floor(dir * 260.0);
        float h = fract(sin(dot(cell, vec3(12.9898, 78.233, 45.164))) * 43758.5453);
        float twinkle = fract(h * 91.7);
        c += vec3(step(0.9975, h) * starVisibility * smoothstep(0.0, 0.15, y) * (0.6 + 1.6 * twinkle));
    }
    finalColor = vec4(c, 1.0);
}
