namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>The GLSL 3.30 programs of the renderer. Lighting happens in linear light; the composite pass tone-maps and gamma-encodes.</summary>
internal static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 texTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * texTransform.zw + texTransform.xy;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        #define MAX_POINT_LIGHTS 32
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec3 emissive;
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

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 albedo = baseColor * vec4(pow(texel.rgb, vec3(2.2)), texel.a);
            vec3 color = albedo.rgb;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                for (int i = 0; i < 2; i++)
                    light += directionalColor[i] * max(dot(n, -directionalDirection[i]), 0.0);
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
            float fog = exp(-fogDensity * fogDensity * dot(toView, toView));
            finalColor = vec4(mix(fogColor, color, fog), albedo.a);
        }
        """;

    public const string OutlineVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 viewProjection;
        uniform float outlineWidth;
        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = viewProjection * vec4(world + n * outlineWidth, 1.0);
        }
        """;

    public const string OutlineFragment = """
        #version 330
        uniform vec4 outlineColor;
        out vec4 finalColor;
        void main() { finalColor = outlineColor; }
        """;

    /// <summary>
    /// Billboards and ribbons: position, texture coordinate and a linear colour carried in the tangent slot (it may exceed 1).
    /// Fog is worked out per vertex: quads are small, and per pixel it was much of the fill cost on software drivers.
    /// </summary>
    public const string SpriteVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform vec4 texTransform;
        uniform vec3 viewPosition;
        uniform float fogDensity;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragFog;
        void main()
        {
            fragTexCoord = vertexTexCoord * texTransform.zw + texTransform.xy;
            fragColor = vertexTangent;
            float d = fogDensity * length(viewPosition - vertexPosition);
            fragFog = exp(-d * d);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SpriteFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform vec3 fogColor;
        uniform int additive;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 c = fragColor * tint * vec4(pow(texel.rgb, vec3(2.2)), texel.a);
            c.rgb = additive == 1 ? c.rgb * fragFog : mix(fogColor, c.rgb, fragFog);
            finalColor = c;
        }
        """;

    /// <summary>
    /// Sparks and trails with no texture: a disc whose alpha falls as (1 − r)² to its rim, or a
    /// strip that fades as 1 − v² to both long edges. Cheaper per pixel than a filtered, decoded texel.
    /// </summary>
    public const string SoftSpriteFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragFog;
        uniform vec3 fogColor;
        uniform int additive;
        uniform float strip;
        out vec4 finalColor;
        void main()
        {
            vec2 q = fragTexCoord * 2.0 - 1.0;
            float disc = 1.0 - min(length(q), 1.0);
            float a = mix(disc * disc, 1.0 - q.y * q.y, strip);
            vec4 c = vec4(fragColor.rgb, fragColor.a * a);
            c.rgb = additive == 1 ? c.rgb * fragFog : mix(fogColor, c.rgb, fragFog);
            finalColor = c;
        }
        """;

    public const string ScreenVertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 screenPosition;
        void main()
        {
            screenPosition = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    public const string SkyFragment = """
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
        """;

    public const string PostVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Takes the bright part of the scene into a target a quarter its size: four bilinear taps
    /// cover each 4×4 block, each tap thresholded alone so a lone bright spark keeps its glow.
    /// </summary>
    public const string BrightPassFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float threshold;
        uniform vec2 sourceTexel;
        out vec4 finalColor;
        vec3 bright(vec2 uv)
        {
            vec3 c = texture(texture0, uv).rgb;
            float brightness = max(c.r, max(c.g, c.b));
            return c * clamp((brightness - threshold) / max(brightness, 0.0001), 0.0, 1.0);
        }
        void main()
        {
            vec3 c = bright(fragTexCoord + vec2(-sourceTexel.x, -sourceTexel.y));
            c += bright(fragTexCoord + vec2(sourceTexel.x, -sourceTexel.y));
            c += bright(fragTexCoord + vec2(-sourceTexel.x, sourceTexel.y));
            c += bright(fragTexCoord + vec2(sourceTexel.x, sourceTexel.y));
            finalColor = vec4(c * 0.25, 1.0);
        }
        """;

    public const string BlurFragment = """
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
        """;

    public const string CompositeFragment = """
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
        """;
}
