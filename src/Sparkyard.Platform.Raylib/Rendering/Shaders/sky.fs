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
uniform float time;
out vec4 finalColor;

float hash(vec3 p) { return fract(sin(dot(p, vec3(12.9898, 78.233, 45.164))) * 43758.5453); }

vec3 hash3(vec3 p)
{
    return fract(sin(vec3(dot(p, vec3(127.1, 311.7, 74.7)), dot(p, vec3(269.5, 183.3, 246.1)), dot(p, vec3(113.5, 271.9, 124.6)))) * 43758.5453);
}

// At most one star per cell of a grid on the cube-map face the direction falls on, placed well
// inside its cell so its glow never crosses into the next; each is a gaussian at least a pixel
// wide (the footprint comes from the screen-space derivative), so it stays round and smooth.
vec3 stars(vec3 dir)
{
    vec3 a = abs(dir);
    vec2 uv;
    float face;
    int axis;
    if (a.y >= a.x && a.y >= a.z) { uv = dir.xz / a.y; face = 2.0 + sign(dir.y); axis = 1; }
    else if (a.x >= a.z) { uv = dir.zy / a.x; face = 5.0 + sign(dir.x); axis = 0; }
    else { uv = dir.xy / a.z; face = 8.0 + sign(dir.z); axis = 2; }
    const float cells = 18.0;
    vec2 p = uv * cells;
    vec3 cell = vec3(floor(p), face);
    // Measured on the sphere, not on the face, so stars stay round wherever the face is stretched.
    float pixel = max(length(fwidth(dir)), 1e-6);
    if (hash(cell) < 0.55)
        return vec3(0.0);
    vec3 r = hash3(cell);
    vec2 c = (cell.xy + 0.25 + 0.5 * r.xy) / cells;
    vec3 star = normalize(axis == 1 ? vec3(c.x, sign(dir.y), c.y) : axis == 0 ? vec3(sign(dir.x), c.y, c.x) : vec3(c.x, c.y, sign(dir.z)));
    // Few bright stars, many faint ones.
    float magnitude = pow(r.z, 8.0);
    float brightness = 0.012 + 1.2 * magnitude;
    float size = mix(0.55, 1.1, magnitude);
    float sigma = max(size, 0.7);
    float d = length(dir - star) / pixel;
    float glow = exp(-0.5 * d * d / (sigma * sigma)) * (size * size) / (sigma * sigma);
    // Scintillation: a slow, gentle flicker, stronger low in the sky where the air is thicker.
    float phase = hash(cell + 17.0) * 6.2831;
    float twinkle = 1.0 + mix(0.45, 0.15, clamp(dir.y * 2.0, 0.0, 1.0)) * sin(time * (1.5 + 3.0 * r.x) + phase) * sin(time * (0.7 + r.y) + phase * 2.0);
    vec3 tint = mix(vec3(1.0, 0.82, 0.66), vec3(0.72, 0.82, 1.0), r.y);
    return tint * brightness * glow * twinkle;
}

// The moon: a crisp disc with darker seas and a soft halo, in the direction the night's strongest
// directional light comes from.
vec3 moon(vec3 dir, vec3 towards, vec3 light)
{
    const float radius = 0.014;
    float d = length(dir - towards);
    float edge = max(fwidth(d), 1e-5);
    vec3 side = normalize(abs(towards.y) < 0.99 ? cross(towards, vec3(0.0, 1.0, 0.0)) : vec3(1.0, 0.0, 0.0));
    vec2 q = vec2(dot(dir, side), dot(dir, cross(side, towards))) / radius;
    float seas = 0.22 * smoothstep(0.55, 0.0, length(q - vec2(0.25, 0.3))) + 0.15 * smoothstep(0.4, 0.0, length(q - vec2(-0.3, -0.1))) + 0.12 * smoothstep(0.35, 0.0, length(q - vec2(0.1, -0.45)));
    float disc = 1.0 - smoothstep(radius - edge, radius + edge, d);
    vec3 hue = light / max(max(light.r, max(light.g, light.b)), 1e-5);
    vec3 surface = mix(vec3(1.0), hue, 0.25) * 0.85 * (1.0 - 1.6 * seas);
    vec3 halo = hue * (0.05 * exp(-d * 40.0) + 0.012 * exp(-d * 6.0));
    return disc * surface + halo;
}

void main()
{
    vec3 dir = normalize(cameraForward + screenPosition.x * tanHalfFov.x * cameraRight + screenPosition.y * tanHalfFov.y * cameraUp);
    float y = dir.y;
    // A day sky keeps its broad gradient; a night sky falls off fast above the horizon's glow to near black.
    float rise = mix(pow(max(y, 0.0), 0.45), 1.0 - exp(-max(y, 0.0) * 7.0), starVisibility);
    vec3 c = y > 0.0 ? mix(horizonColor, skyTint, rise) : mix(horizonColor, groundColor, pow(-y, 0.35));
    vec3 towards = -sunDirection;
    c += sunColor * pow(max(dot(dir, towards), 0.0), 900.0) * 8.0 * (1.0 - starVisibility);
    if (starVisibility > 0.0 && y > 0.0)
    {
        float aboveHaze = smoothstep(0.0, 0.12, y);
        c += stars(dir) * starVisibility * aboveHaze;
        if (towards.y > 0.0)
            c += moon(dir, towards, sunColor) * starVisibility * aboveHaze;
    }
    finalColor = vec4(c, 1.0);
}
