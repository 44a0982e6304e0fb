using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Raylib_cs;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Raylib.Native;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.Services;
using Camera = Sparkyard.Platform.Rendering.Camera;
using Material = Sparkyard.Platform.Rendering.Material;
using PlatformColor = Sparkyard.Platform.Rendering.Color;
using PlatformMesh = Sparkyard.Platform.Rendering.Mesh;

namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>
/// Draws the world in a native window through raylib and our own shaders: the sun's shadow map
/// (<see cref="ShadowMap"/>, in daylight at the levels that have one), sky, lit meshes,
/// outlines, then lines (<see cref="SpriteDrawer"/>) and batched particles (<see cref="ParticleDrawer"/>), then bloom and tone mapping. F12 saves a screenshot into
/// the user's pictures folder and says so in a note on screen; F3 shows frame time, draw calls,
/// live particles and the quality level (<see cref="FrameOverlay"/>). With <see cref="AutoQuality"/>
/// on, <see cref="AdaptiveQuality"/> trims particle detail, bloom's reach and the shadow map while frames run over 1/30 s.
/// </summary>
public sealed unsafe class RaylibRenderBackend : IRenderBackend
{
    private readonly RaylibWindow _window;
    private readonly ShaderProgram _litPlain = new("lit", ShaderSources.LitVertex, ShaderSources.LitFragment);
    // The same program with the sun's shadow built in, used only on frames that drew the shadow map: a software
    // driver runs both sides of a branch, so the nights never pay for the shadow lookups.
    private readonly ShaderProgram _litShadowed = new("lit with sun shadows", ShaderSources.LitVertex, ShaderSources.LitShadowedFragment);
    private readonly ShaderProgram _outline = new("outline", ShaderSources.OutlineVertex, ShaderSources.OutlineFragment);
    private readonly ShaderProgram _sky = new("sky", ShaderSources.ScreenVertex, ShaderSources.SkyFragment);
    private readonly GpuMeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly PostProcessor _post;
    private readonly SpriteDrawer _sprites;
    private readonly UIDrawer _ui;
    private readonly ParticleDrawer _particles = new();
    private readonly FrameLights _lights = new();
    private readonly ShadowMap _shadows = new();
    private readonly ScreenNote _note = new();
    private readonly FrameOverlay _overlay = new();
    private readonly AdaptiveQuality _adaptive = new(AdaptiveBudgetSeconds);
    private readonly PlatformMesh _screenQuad = new("Screen", [new(-1f, -1f, 0f), new(1f, -1f, 0f), new(1f, 1f, 0f), new(-1f, 1f, 0f)], [0, 1, 2, 0, 2, 3]);
    private ShaderProgram _lit;
    private Raylib_cs.Material _litMaterial;
    private Raylib_cs.Material _outlineMaterial;
    private Raylib_cs.Material _skyMaterial;
    private RenderTexture2D _scene;
    private Frustum _frustum;
    private Vector3 _cameraPosition;
    private float _pixelsPerUnitAtOneMetre;
    private bool _warnedNoCamera;
    private long _lastFrameStamp;
    private int _drawCalls;

    private RaylibRenderBackend(RaylibWindow window)
    {
        _window = window;
        _post = new PostProcessor(_textures.Black);
        _lit = _litPlain;
        _litMaterial = MakeMaterial(_litPlain);
        _outlineMaterial = MakeMaterial(_outline);
        _skyMaterial = MakeMaterial(_sky);
        if (!_litShadowed.IsFallback)
        {
            // The shadow map rides in the material's second map, which raylib binds to texture unit 1 for each draw;
            // the sampler points there from the start, as two kinds of sampler may not share unit 0.
            _litShadowed.Shader.Locs[(int)ShaderLocationIndex.MapMetalness] = _litShadowed.Location("shadowMap");
            _litShadowed.Set("shadowMap", 1);
        }
        _sprites = new SpriteDrawer(_textures);
        _ui = new UIDrawer(_textures, FontFiles.Default);
    }

    public int Width => _window.Width;

    public int Height => _window.Height;

    public IReadOnlyList<Resolution> Resolutions => _window.Resolutions();

    public ScreenMode ScreenMode => _window.Mode;

    /// <summary>The frame time adaptive quality holds frames to: 30 a second.</summary>
    public const float AdaptiveBudgetSeconds = 1f / 30f;

    public QualityLevel Quality { get; set; } = QualityLevel.High;

    public bool AutoQuality { get; set; } = true;

    public bool MotionBlurEnabled { get; set; }

    /// <inheritdoc/>
    public ITextMeasurer TextMeasurer => _ui.Fonts;

    /// <summary>Real seconds the last frame took, as the window measured it.</summary>
    public float LastFrameSeconds => Raylib_cs.Raylib.GetFrameTime();

    /// <summary>Draw calls the last frame made, as the F3 overlay shows them.</summary>
    public int DrawCalls => _drawCalls;

    /// <summary>True once the player closed the window.</summary>
    public bool CloseRequested => _window.CloseRequested;

    /// <summary>Whether the window has the keyboard focus now.</summary>
    public bool IsFocused => _window.IsFocused;

    /// <summary>The window's top-left corner on the desktop, in pixels.</summary>
    public (int X, int Y) WindowPosition => _window.Position;

    /// <summary>Moves the window's top-left corner to a point on one of the monitors; a point on none is refused with false, and the window stays.</summary>
    public bool MoveWindow(int x, int y) => _window.MoveTo(x, y);

    /// <summary>Where F12 saves screenshots; the XDG pictures folder by default.</summary>
    public string ScreenshotFolder { get; set; } = ScreenshotPaths.PicturesFolder();

    /// <summary>Opens the window and loads the shaders, or gives the reason there is no window.</summary>
    public static RaylibRenderBackend? TryCreate(WindowSettings settings, out string? error)
    {
        var window = RaylibWindow.TryOpen(settings, out error);
        return window is null ? null : new RaylibRenderBackend(window);
    }

    public void SetScreen(Resolution resolution, ScreenMode mode) => _window.SetScreen(resolution, mode);

    public void Render(RenderWorld world)
    {
        if (!_window.Throttle())
            return;
        int width = Math.Max(1, Width), height = Math.Max(1, Height);
        EnsureTargets(width, height);
        double frameSeconds = CountFrame();
        _drawCalls = 0;

        var camera = world.MainCamera;
        if (camera is not null)
        {
            DrawLightsFor(world, camera);
            // After the lights, which read the particles too: the sparks' vertices fill while the meshes draw.
            _particles.Prepare(world, camera, AutoQuality ? _adaptive.Particles : ParticleDetail.Full);
        }
        Raylib_cs.Raylib.BeginTextureMode(_scene);
        if (camera is null)
        {
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
            if (!_warnedNoCamera)
                Log.Warning("The scene has no enabled camera; nothing is drawn.");
            _warnedNoCamera = true;
        }
        else
        {
            DrawScene(world, camera);
        }
        Raylib_cs.Raylib.EndTextureMode();

        _post.Process(_scene.Texture, Quality.Bloom, AutoQuality ? _adaptive.BlurPasses(Quality.BlurPasses) : Quality.BlurPasses, MotionBlurEnabled);
        _drawCalls += _post.DrawCalls + 1;
        Raylib_cs.Raylib.BeginTextureMode(_post.Output);
        _ui.Draw(world.UI, height);
        Raylib_cs.Raylib.EndTextureMode();
        Raylib_cs.Raylib.BeginDrawing();
        _post.Present(width, height);
        _note.Draw(height);
        _overlay.Draw(frameSeconds, _drawCalls, _particles.Particles, Quality.Name, AutoQuality ? _adaptive.Step : -1);
        Raylib_cs.Raylib.EndDrawing();

        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F3))
            _overlay.Toggle();

        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            string path = ScreenshotPaths.NewPath(ScreenshotFolder, DateTime.Now);
            _note.Show(TrySaveScreenshot(path, out string? failure) ? $"Screenshot saved: {Path.GetFileName(path)}" : $"Screenshot failed: {failure}");
        }
    }

    public bool SaveScreenshot(string path) => TrySaveScreenshot(path, out _);

    /// <summary>Real seconds since the last drawn frame, told to adaptive quality; 0 for the first.</summary>
    private double CountFrame()
    {
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        double seconds = _lastFrameStamp == 0 ? 0 : System.Diagnostics.Stopwatch.GetElapsedTime(_lastFrameStamp, now).TotalSeconds;
        _lastFrameStamp = now;
        if (AutoQuality && seconds > 0)
            _adaptive.Report((float)seconds);
        return seconds;
    }

    public void Dispose()
    {
        _sprites.Dispose();
        _ui.Dispose();
        _particles.Dispose();
        _shadows.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _post.Dispose();
        if (_scene.Id != 0)
            Raylib_cs.Raylib.UnloadRenderTexture(_scene);
        _litPlain.Dispose();
        _litShadowed.Dispose();
        _outline.Dispose();
        _sky.Dispose();
        _window.Dispose();
    }

    /// <summary>Saves the last presented picture as a PNG, written whole or not at all; the reason when not.</summary>
    private bool TrySaveScreenshot(string path, [NotNullWhen(false)] out string? failure)
    {
        failure = _post.HasOutput ? WritePng(path) : "no frame has been drawn yet";
        if (failure is null)
            Log.Info($"Screenshot saved to \"{path}\".");
        else
            Log.Error($"No screenshot saved to \"{path}\": {failure}");
        return failure is null;
    }

    private string? WritePng(string path)
    {
        if (EncodeOutputAsPng() is not { } png)
            return "the picture could not be encoded as PNG";
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            AtomicFile.WriteAllBytes(path, png);
            return null;
        }
        catch (Exception e) when (AtomicFile.IsWriteFailure(e))
        {
            return e.Message;
        }
    }

    // Encoded in memory, so that raylib writes no file itself.
    private byte[]? EncodeOutputAsPng()
    {
        var image = Raylib_cs.Raylib.LoadImageFromTexture(_post.Output.Texture);
        Raylib_cs.Raylib.ImageFlipVertical(ref image);
        Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        int size = 0;
        byte* data;
        fixed (byte* fileType = ".png\0"u8)
            data = Raylib_cs.Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
        Raylib_cs.Raylib.UnloadImage(image);
        if (data is null)
            return null;
        var png = new ReadOnlySpan<byte>(data, size).ToArray();
        Raylib_cs.Raylib.MemFree(data);
        return png;
    }

    /// <summary>Sends raylib's own queued quads and hands everything drawn so far to the driver (see <see cref="OpenGl.Flush"/>).</summary>
    internal static void StartFilling()
    {
        Rlgl.DrawRenderBatchActive();
        OpenGl.Flush();
    }

    internal static Raylib_cs.Material MakeMaterial(ShaderProgram program)
    {
        var material = Raylib_cs.Raylib.LoadMaterialDefault();
        material.Shader = program.Shader;
        return material;
    }

    internal static Vector3 Rgb(PlatformColor c) => new(c.R, c.G, c.B);

    internal static Vector4 TextureTransform(Material material) =>
        new(material.MainTextureOffset.X, material.MainTextureOffset.Y, material.MainTextureScale.X, material.MainTextureScale.Y);

    private void EnsureTargets(int width, int height)
    {
        if (_scene.Id != 0 && _scene.Texture.Width == width && _scene.Texture.Height == height)
            return;
        if (_scene.Id != 0)
            Raylib_cs.Raylib.UnloadRenderTexture(_scene);
        _scene = RenderTargets.CreateHdr(width, height, withDepth: true);
        _post.Resize(width, height);
    }

    private void DrawScene(RenderWorld world, Camera camera)
    {
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix;
        var cameraPosition = camera.Transform.Position;
        var fogColor = world.FogColor ?? (world.Sky is { } s ? SkyMaterial.Horizon(s) : camera.BackgroundColor);

        var background = camera.BackgroundColor;
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(ToByte(background.R), ToByte(background.G), ToByte(background.B), (byte)255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));

        _frustum = new Frustum(view * projection);
        _cameraPosition = cameraPosition;
        _pixelsPerUnitAtOneMetre = Math.Max(1, Height) * 0.5f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        SetLitFrameUniforms(world, cameraPosition, fogColor);
        DrawRenderers(world, opaque: true);
        if (world.Sky is { } sky)
            DrawSky(sky, camera);
        DrawOutlines(world, view * projection);
        StartFilling();

        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawRenderers(world, opaque: false);
        _sprites.Draw(world, camera, fogColor);
        _particles.Draw(world, camera, fogColor);
        _drawCalls += _sprites.DrawCalls + _particles.DrawCalls;

        Raylib_cs.Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    /// <summary>This frame's lights, and the sun's shadow map when a shadow-casting light is up and the quality has one.</summary>
    private void DrawLightsFor(RenderWorld world, Camera camera)
    {
        _lights.Gather(world, camera.Transform.Position, Quality.MaxPointLights);
        if (_lights.ShadowIndex < 0 || _litShadowed.IsFallback)
        {
            _shadows.Skip();
            return;
        }
        int size = AutoQuality ? _adaptive.ShadowMapSize(Quality.ShadowMapSize) : Quality.ShadowMapSize;
        _shadows.Draw(world, camera, _lights.DirectionalDirection[_lights.ShadowIndex], size, Quality.ShadowDistance, _meshes);
        _drawCalls += _shadows.DrawCalls;
    }

    private void DrawSky(Material sky, Camera camera)
    {
        var t = camera.Transform;
        float tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        _sky.Set("cameraRight", t.Right);
        _sky.Set("cameraUp", t.Up);
        _sky.Set("cameraForward", t.Forward);
        _sky.Set("tanHalfFov", new Vector2(tanHalf * camera.Aspect, tanHalf));
        _sky.Set("skyTint", Rgb(sky.GetColor(SkyMaterial.SkyTintProperty)));
        _sky.Set("horizonColor", Rgb(SkyMaterial.Horizon(sky)));
        _sky.Set("groundColor", Rgb(sky.GetColor(SkyMaterial.GroundColorProperty)));
        _sky.Set("starVisibility", Quality.Stars ? SkyMaterial.StarVisibility(sky) : 0f);
        _sky.Set("sunDirection", _lights.SunDirection);
        _sky.Set("sunColor", _lights.SunColor);
        _sky.Set("time", Engine.CurrentOrNull?.Clock.UnscaledTime ?? 0f);
        // After the opaque meshes, on the far plane under the depth test: the sky is worked out only
        // where nothing covers it, which on a software driver is a cost per pixel saved.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib_cs.Raylib.DrawMesh(_meshes.Get(_screenQuad), _skyMaterial, Matrix4x4.Identity);
        _drawCalls++;
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void SetLitFrameUniforms(RenderWorld world, Vector3 cameraPosition, PlatformColor fogColor)
    {
        var ambientSky = world.Sky is { } sky ? Rgb(sky.GetColor(SkyMaterial.SkyTintProperty)) : new Vector3(0.3f);
        var ambientGround = world.Sky is { } sky2 ? Rgb(sky2.GetColor(SkyMaterial.GroundColorProperty)) : new Vector3(0.15f);
        _lit = _shadows.IsDrawn ? _litShadowed : _litPlain;
        _litMaterial.Shader = _lit.Shader;
        _lit.Set("viewPosition", cameraPosition);
        _lit.Set("ambientSky", ambientSky * world.AmbientIntensity);
        _lit.Set("ambientGround", ambientGround * world.AmbientIntensity);
        _lit.Set("fogColor", Rgb(fogColor));
        _lit.Set("fogDensity", world.FogDensity);
        _lit.Set("directionalDirection", _lights.DirectionalDirection);
        _lit.Set("directionalColor", _lights.DirectionalColor);
        _lit.Set("pointCount", _lights.PointCount);
        _lit.Set("pointPositionRange", _lights.PointPositionRange.AsSpan(0, Math.Max(1, _lights.PointCount)));
        _lit.Set("pointColor", _lights.PointColor.AsSpan(0, Math.Max(1, _lights.PointCount)));
        _lit.Set("spotPositionRange", _lights.SpotPositionRange);
        _lit.Set("spotDirectionCosine", _lights.SpotDirectionCosine);
        _lit.Set("spotColor", _lights.SpotColor);
        SetShadowUniforms();
    }

    private void SetShadowUniforms()
    {
        if (!_shadows.IsDrawn)
        {
            _litMaterial.Maps[1].Texture = default;
            return;
        }
        float distance = Quality.ShadowDistance;
        _lit.Set("shadowMatrix", _shadows.WorldToMap);
        _lit.Set("shadowParams", new Vector4(_lights.ShadowIndex, _lights.ShadowStrength, 1f / _shadows.Size, _shadows.TexelMetres));
        _lit.Set("shadowFade", new Vector2(distance * 0.8f, 1f / (distance * 0.2f)));
        _litMaterial.Maps[1].Texture = _shadows.Depth;
    }

    private void DrawRenderers(RenderWorld world, bool opaque)
    {
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var material = renderer.Material;
            if (renderer.Mesh is null || (material.Blend == MaterialBlend.Opaque) != opaque)
                continue;
            var bounds = renderer.Bounds;
            if (!_frustum.Intersects(bounds) || IsUnderAPixel(bounds))
                continue;
            if (!opaque)
                Raylib_cs.Raylib.BeginBlendMode(material.Blend == MaterialBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            _lit.Set("baseColor", material.Color.ToVector4());
            _lit.Set("emissive", Rgb(material.EmissiveColor));
            _lit.Set("rim", new Vector4(Rgb(material.RimColor), material.RimPower));
            _lit.Set("unlit", material.Unlit ? 1 : 0);
            _lit.Set("texTransform", TextureTransform(material));
            _litMaterial.Maps[0].Texture = _textures.Get(material.Texture);
            if (_lit.IsFallback)
                _litMaterial.Maps[0].Color = FlatColor(material.Color);
            var mesh = renderer.Mesh.ForPixelsAcross(PixelsAcross(bounds));
            Raylib_cs.Raylib.DrawMesh(_meshes.Get(mesh), _litMaterial, Matrix4x4.Transpose(renderer.Transform.LocalToWorldMatrix));
            _drawCalls++;
        }
    }

    /// <summary>
    /// Objects far enough to cover less than a pixel (rockets high in the sky, small parts across
    /// the field) cost a draw call each and would only flicker in and out of single pixels.
    /// </summary>
    private bool IsUnderAPixel(Bounds bounds)
    {
        float radius = bounds.Extents.Length();
        float distance = Vector3.Distance(bounds.Center, _cameraPosition) - radius;
        return distance > 0f && 2f * radius * _pixelsPerUnitAtOneMetre < distance;
    }

    /// <summary>How wide the box appears, in pixels, at most: its longest half-side seen face on from its centre's distance.</summary>
    private float PixelsAcross(Bounds bounds)
    {
        var e = bounds.Extents;
        float half = MathF.Max(e.X, MathF.Max(e.Y, e.Z));
        float distance = Vector3.Distance(bounds.Center, _cameraPosition);
        return distance <= half ? float.PositiveInfinity : 2f * half * _pixelsPerUnitAtOneMetre / distance;
    }

    private void DrawOutlines(RenderWorld world, Matrix4x4 viewProjection)
    {
        var outlines = world.Outlines;
        if (outlines.Count == 0)
            return;
        _outline.Set("viewProjection", viewProjection);
        _outline.Set("outlineWidth", outlines.Width);
        // Inverted hull: the back faces pushed out along the normals show only around the silhouette.
        Rlgl.SetCullFace(0);
        for (int i = 0; outlines.TryGet(i, out var renderer, out var color); i++)
        {
            if (!renderer.IsActiveAndEnabled || renderer.Mesh is null)
                continue;
            _outline.Set("outlineColor", color.ToVector4());
            Raylib_cs.Raylib.DrawMesh(_meshes.Get(renderer.Mesh), _outlineMaterial, Matrix4x4.Transpose(renderer.Transform.LocalToWorldMatrix));
            _drawCalls++;
        }
        Rlgl.SetCullFace(1);
    }

    private static byte ToByte(float linear) => (byte)Math.Clamp((int)(linear * 255f), 0, 255);

    /// <summary>What raylib's own shader draws when ours did not build: the material's linear colour, which the composite pass encodes.</summary>
    private static Raylib_cs.Color FlatColor(PlatformColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
}
