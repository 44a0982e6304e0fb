#version 330
#define MAX_POINT_LIGHTS 32
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragTint;
uniform sampler2D texture0;
#ifdef SUN_SHADOWS
uniform sampler2DShadow shadowMap;
uniform mat4 shadowMatrix;
// x: the directional light the map shadows, y: how strongly, z: PCF tap spacing in map units, w: normal offset in metres.
uniform vec4 shadowParams;
// x: distance from the eye where the shadows start to fade, y: one over the length of the fade.
uniform vec2 shadowFade;
#endif
uniform vec4 baseColor;
uniform vec3 emissive;
// rgb the glowing edge's light (black for none), w how closely it hugs the silhouette.
uniform vec4 rim;
uniform int unlit;
uniform vec3 viewPosition;
uniform vec3 directionalDirection[2];
uniform vec3 directionalColor[2];
uniform int pointCount;
uniform vec4 pointPositionRange[MAX_POINT_LIGHTS];
uniform vec3 pointColor[MAX_POINT_LIGHTS];
uniform vec4 spotPositionRange;
uniform vec4 spotDirectionCosine;
uniform vec3 spotColor;
uniform vec3 ambientSky;
uniform vec3 ambientGround;
uniform vec3 fogColor;
uniform float fogDensity;
out vec4 finalColor;

// Works on squared distances: no root or pow per light, which software drivers pay for per pixel.
float falloff(float distanceSquared, float range)
{
    float q = distanceSquared / (range * range);
    float x = clamp(1.0 - q * q, 0.0, 1.0);
    return x * x / (distanceSquared + 1.0);
}

#ifdef SUN_SHADOWS
// How much sun reaches the point: nine bilinear depth comparisons a texel apart soften the edge
// over four texels. The point is pushed off its surface along the normal, more where the light grazes,
// which keeps surfaces from shadowing themselves without lifting the shadow off its caster.
float sunLight(vec3 n, float facing)
{
    vec3 p = fragPosition + n * (shadowParams.w * (1.5 - facing));
    vec3 s = (shadowMatrix * vec4(p, 1.0)).xyz;
    if (s.x <= 0.0 || s.x >= 1.0 || s.y <= 0.0 || s.y >= 1.0 || s.z >= 1.0)
        return 1.0;
    float lit = 0.0;
    for (int y = -1; y <= 1; y++)
    {
        for (int x = -1; x <= 1; x++)
            lit += texture(shadowMap, vec3(s.xy + vec2(x, y) * shadowParams.z, s.z));
    }
    vec3 toView = viewPosition - fragPosition;
    float fade = clamp((length(toView) - shadowFade.x) * shadowFade.y, 0.0, 1.0);
    return mix(1.0 - shadowParams.y * (1.0 - lit / 9.0), 1.0, fade);
}
#endif

void main()
{
    vec4 texel = mix(vec4(1.0), texture(texture0, fragTexCoord), fragTint.a);
    vec4 albedo = baseColor * vec4(fragTint.rgb * pow(texel.rgb, vec3(2.2)), texel.a);
    vec3 color = albedo.rgb;
    if (unlit == 0)
    {
        vec3 n = normalize(fragNormal);
        if (!gl_FrontFacing) n = -n;
        vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
        for (int i = 0; i < 2; i++)
        {
            float facing = max(dot(n, -directionalDirection[i]), 0.0);
#ifdef SUN_SHADOWS
            if (i == int(shadowParams.x) && facing > 0.0)
                facing *= sunLight(n, facing);
#endif
            light += directionalColor[i] * facing;
        }
        for (int i = 0; i < pointCount; i++)
        {
            vec3 toLight = pointPositionRange[i].xyz - fragPosition;
            float d2 = dot(toLight, toLight);
            light += pointColor[i] * falloff(d2, pointPositionRange[i].w) * max(dot(n, toLight), 0.0) * inversesqrt(max(d2, 1e-8));
        }
        if (spotPositionRange.w > 0.0)
        {
            vec3 toLight = spotPositionRange.xyz - fragPosition;
            float d2 = dot(toLight, toLight);
            vec3 l = toLight * inversesqrt(max(d2, 1e-8));
            float cone = smoothstep(spotDirectionCosine.w, mix(spotDirectionCosine.w, 1.0, 0.3), dot(-l, spotDirectionCosine.xyz));
            light += spotColor * cone * falloff(d2, spotPositionRange.w) * max(dot(n, l), 0.0);
        }
        color *= light;
    }
    color += emissive;
    vec3 toView = viewPosition - fragPosition;
    float alpha = albedo.a;
    if (dot(rim.rgb, rim.rgb) > 0.0)
    {
        vec3 n = normalize(fragNormal);
        float facing = abs(dot(n, normalize(toView)));
        float edge = pow(1.0 - facing, rim.w);
        color += rim.rgb * edge;
        // The edge stays visible on a see-through surface.
        alpha = mix(alpha, 1.0, edge);
    }
    float fog = exp(-fogDensity * fogDensity * dot(toView, toView));
    finalColor = vec4(mix(fogColor, color, fog), alpha);
}
