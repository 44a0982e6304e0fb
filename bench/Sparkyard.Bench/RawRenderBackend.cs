/*
 * Draws a RenderWorld with direct raylib calls. Render fills the full-size _scene target with
 * meshes and then particles, filters its bright parts into the quarter-size _bloomA, blurs them
 * back and forth between _bloomA and _bloomB, and adds the result over the scene in the window.
 * The constructor loads the GPU objects that Render reuses each frame, so it and Dispose both need
 * the window's graphics context alive. DrawParticles feeds rlgl through Quad and Vertex, while
 * Pass and DrawWhole carry the full-picture steps.
 */
using System.Numerics;
using Raylib_cs;
using Sparkyard.Platform.Rendering;
using PlatformColor = Sparkyard.Platform.Rendering.Color;

namespace Sparkyard.Bench;

/// <summary>
/// The peer the game's renderer is measured against: the same world drawn the plainest raylib way,
/// into the window that is already open. Every mesh renderer is one of raylib's cubes fitted to its
/// bounds in raylib's default material, with no culling; every spark a textured billboard quad and
/// every trail one quad from its tail to its head, through rlgl's immediate mode; then bloom at
/// quarter resolution (threshold, two blur passes) added over the picture. It draws the counts of a
/// frame, not its look: no lighting, fog or tone mapping.
/// </summary>
internal sealed class RawRenderBackend : IRenderBackend
{
    /// <summary>
    /// Scales each pixel by its strongest channel: 0.7 and below gives black, 1.0 keeps the colour,
    /// and 0.85 lies halfway, so it is halved.
    /// </summary>
    private const string BrightPass = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            finalColor = vec4(c * smoothstep(0.7, 1.0, max(c.r, max(c.g, c.b))), 1.0);
        }
        """;

    /// <summary>
    /// Blurs along texelStep only, so a full blur needs a horizontal and a vertical pass. The
    /// weights add up to one (0.227027 + 2 × 0.316216 + 2 × 0.070270), which keeps the overall
    /// brightness steady.
    /// </summary>
    private const string Blur = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texelStep;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb * 0.227027;
            c += (texture(texture0, fragTexCoord + texelStep * 1.384615).rgb + texture(texture0, fragTexCoord - texelStep * 1.384615).rgb) * 0.316216;
            c += (texture(texture0, fragTexCoord + texelStep * 3.230769).rgb + texture(texture0, fragTexCoord - texelStep * 3.230769).rgb) * 0.070270;
            finalColor = vec4(c, 1.0);
        }
        """;

    private readonly int _width;
    private readonly int _height;
    private readonly Texture2D _disc;
    private readonly Raylib_cs.Mesh _cube;
    private readonly Shader _bright;
    private readonly Shader _blur;
    private readonly int _blurStep;
    private readonly RenderTexture2D _scene;
    private readonly RenderTexture2D _bloomA;
    private readonly RenderTexture2D _bloomB;
    private readonly Raylib_cs.Material _material;

    public RawRenderBackend(int width, int height)
    {
        _width = width;
        _height = height;
        var image = Raylib_cs.Raylib.GenImageGradientRadial(64, 64, 0f, Raylib_cs.Color.White, Raylib_cs.Color.Blank);
        _disc = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        _cube = Raylib_cs.Raylib.GenMeshCube(1f, 1f, 1f);
        _material = Raylib_cs.Raylib.LoadMaterialDefault();
        _bright = Raylib_cs.Raylib.LoadShaderFromMemory(null, BrightPass);
        _blur = Raylib_cs.Raylib.LoadShaderFromMemory(null, Blur);
        _blurStep = Raylib_cs.Raylib.GetShaderLocation(_blur, "texelStep");
        _scene = Raylib_cs.Raylib.LoadRenderTexture(width, height);
        // Whole-number division: 1280×720 gives 320×180, a sixteenth of the pixels to blur.
        _bloomA = Raylib_cs.Raylib.LoadRenderTexture(width / 4, height / 4);
        _bloomB = Raylib_cs.Raylib.LoadRenderTexture(width / 4, height / 4);
    }

    public int Width => _width;

    public int Height => _height;

    public IReadOnlyList<Resolution> Resolutions => [new Resolution(_width, _height)];

    public ScreenMode ScreenMode => ScreenMode.Windowed;

    /// <summary>
    /// Only stored: Render reads neither this nor AutoQuality or MotionBlurEnabled, so setting them
    /// leaves the picture unchanged.
    /// </summary>
    public QualityLevel Quality { get; set; } = QualityLevel.High;

    public bool AutoQuality { get; set; }

    // The raw peer draws no interface, so it measures text the headless way.
    public ITextMeasurer TextMeasurer => FixedAdvanceTextMeasurer.Instance;

    public bool MotionBlurEnabled { get; set; }

    public void SetScreen(Resolution resolution, ScreenMode mode)
    {
    }

    public void Render(RenderWorld world)
    {
        // Without a main camera this leaves before BeginDrawing and EndDrawing, so no new picture
        // is presented.
        if (world.MainCamera is not { } camera)
            return;
        var t = camera.Transform;
        var view = new Camera3D(t.Position, t.Position + t.Forward, t.Up, camera.FieldOfView, CameraProjection.Perspective);
        Raylib_cs.Raylib.BeginTextureMode(_scene);
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(20, 24, 48, 255));
        Raylib_cs.Raylib.BeginMode3D(view);
        DrawMeshes(world);
        // Particles still test depth, so meshes hide them, but do not write it, or a spark's
        // transparent corners would cut holes in those drawn behind it later. Culling is off
        // because a trail quad's winding depends on which way the trail runs.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawParticles(world, t.Right, t.Up, ParticleBlend.AlphaBlend);
        DrawParticles(world, t.Right, t.Up, ParticleBlend.Additive);
        // rlgl queues quads, and leaving additive blending at the end of the second DrawParticles
        // call flushes them, so they are already drawn by the time these states are restored.
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Raylib_cs.Raylib.EndMode3D();
        Raylib_cs.Raylib.EndTextureMode();

        Pass(_bright, _scene.Texture, _bloomA);
        // Each round blurs across into _bloomB and then down into _bloomA, as a texture cannot be
        // read while it is drawn into. The second round doubles the step, at 320 wide from 1/320
        // to 2/320, which widens the glow with no extra samples. The result must end in _bloomA,
        // which is added over the scene below.
        for (int i = 1; i <= 2; i++)
        {
            Raylib_cs.Raylib.SetShaderValue(_blur, _blurStep, new Vector2(i / (float)_bloomA.Texture.Width, 0f), ShaderUniformDataType.Vec2);
            Pass(_blur, _bloomA.Texture, _bloomB);
            Raylib_cs.Raylib.SetShaderValue(_blur, _blurStep, new Vector2(0f, i / (float)_bloomA.Texture.Height), ShaderUniformDataType.Vec2);
            Pass(_blur, _bloomB.Texture, _bloomA);
        }

        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        DrawWhole(_scene.Texture, _width, _height);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.Additive);
        DrawWhole(_bloomA.Texture, _width, _height);
        Raylib_cs.Raylib.EndBlendMode();
        Raylib_cs.Raylib.EndDrawing();
    }

    public bool SaveScreenshot(string path) => false;

    public void Dispose()
    {
        Raylib_cs.Raylib.UnloadTexture(_disc);
        Raylib_cs.Raylib.UnloadMesh(_cube);
        Raylib_cs.Raylib.UnloadShader(_bright);
        Raylib_cs.Raylib.UnloadShader(_blur);
        Raylib_cs.Raylib.UnloadRenderTexture(_scene);
        Raylib_cs.Raylib.UnloadRenderTexture(_bloomA);
        Raylib_cs.Raylib.UnloadRenderTexture(_bloomB);
    }

    private void DrawMeshes(RenderWorld world)
    {
        foreach (var renderer in world.Renderers)
        {
            if (renderer.Mesh is not { } mesh)
                continue;
            var bounds = mesh.Bounds;
            // Row-vector order: the unit cube is scaled to the bounds, moved to their centre, then
            // placed by the object's own matrix. A flat mesh of size (2, 1, 0) becomes (2, 1,
            // 0.001), so it keeps some thickness. The transpose below is needed because raylib
            // lays its matrices out for column vectors.
            var fit = Matrix4x4.CreateScale(Vector3.Max(bounds.Size, new Vector3(1e-3f))) * Matrix4x4.CreateTranslation(bounds.Center) * renderer.Transform.LocalToWorldMatrix;
            Raylib_cs.Raylib.DrawMesh(_cube, _material, Matrix4x4.Transpose(fit));
        }
    }

    private void DrawParticles(RenderWorld world, Vector3 right, Vector3 up, ParticleBlend blend)
    {
        Raylib_cs.Raylib.BeginBlendMode(blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
        var sources = world.Particles.Sources;
        Rlgl.SetTexture(_disc.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int s = 0; s < sources.Count; s++)
        {
            var source = sources[s];
            if (!source.IsVisible || source.Blend != blend)
                continue;
            var positions = source.Positions;
            var sizes = source.Sizes;
            var colors = source.Colors;
            for (int i = 0; i < source.ParticleCount; i++)
            {
                var r = right * (sizes[i] * 0.5f);
                var u = up * (sizes[i] * 0.5f);
                Quad(positions[i] - r - u, positions[i] + r - u, positions[i] + r + u, positions[i] - r + u, colors[i], colors[i]);
            }
        }
        Rlgl.End();
        // The default texture is plain white, so trails show their vertex colours alone instead of
        // the disc.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        for (int s = 0; s < sources.Count; s++)
        {
            var source = sources[s];
            if (!source.IsVisible || source.Blend != blend)
                continue;
            var points = source.TrailPoints;
            foreach (var trail in source.Trails)
            {
                // One point has no direction to draw, and a range past the end of the points would
                // fail on indexing: Start 30 with Count 10 needs at least 40 points.
                if (trail.Count < 2 || trail.Start + trail.Count > points.Length)
                    continue;
                var tail = points[trail.Start];
                var head = points[trail.Start + trail.Count - 1];
                // The width runs at right angles to the trail and the camera's up. When the trail
                // has no length or runs along up, the cross product is zero, and the tiny offset
                // keeps Normalize from dividing by zero.
                var side = Vector3.Normalize(Vector3.Cross(head - tail, up) + new Vector3(1e-6f)) * (trail.Width * 0.5f);
                Quad(tail - side, head - side, head + side, tail + side, trail.Color.WithAlpha(0f), trail.Color);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib_cs.Raylib.EndBlendMode();
    }

    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, PlatformColor from, PlatformColor to)
    {
        // Flushes the batch first if four more vertices would not fit, so a quad is not split
        // between two batches.
        Rlgl.CheckRenderBatchLimit(4);
        Vertex(a, from, 0f, 1f);
        Vertex(b, to, 1f, 1f);
        Vertex(c, to, 1f, 0f);
        Vertex(d, from, 0f, 0f);
    }

    private static void Vertex(Vector3 p, PlatformColor c, float u, float v)
    {
        Rlgl.Color4f(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// The target is not cleared, because both shaders write alpha 1 over the whole of it and so
    /// replace what it held. Ending shader mode flushes the draw, so Render can change texelStep
    /// for the next pass without touching this one.
    /// </summary>
    private static void Pass(Shader shader, Texture2D source, RenderTexture2D target)
    {
        Raylib_cs.Raylib.BeginTextureMode(target);
        Raylib_cs.Raylib.BeginShaderMode(shader);
        DrawWhole(source, target.Texture.Width, target.Texture.Height);
        Raylib_cs.Raylib.EndShaderMode();
        Raylib_cs.Raylib.EndTextureMode();
    }

    /// <summary>
    /// Render textures are stored bottom row first, so the negative source height turns the picture
    /// upright; every copy goes through here, which keeps all targets the same way up.
    /// </summary>
    private static void DrawWhole(Texture2D source, int width, int height) =>
        Raylib_cs.Raylib.DrawTexturePro(source, new Rectangle(0, 0, source.Width, -source.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
}
