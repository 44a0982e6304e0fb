using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;
using Camera = Sparkyard.Platform.Rendering.Camera;
using Material = Sparkyard.Platform.Rendering.Material;
using PlatformColor = Sparkyard.Platform.Rendering.Color;
using PlatformMesh = Sparkyard.Platform.Rendering.Mesh;

namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>
/// Draws the world in a native window through raylib and our own shaders: sky, lit meshes,
/// outlines, lines, batched particles, then bloom and tone mapping. F12 saves a screenshot into
/// the user's pictures folder.
/// </summary>
public sealed unsafe class RaylibRenderBackend : IRenderBackend
{
    private readonly RaylibWindow _window;
    private readonly ShaderProgram _lit = new("lit", ShaderSources.LitVertex, ShaderSources.LitFragment);
    private readonly ShaderProgram _outline = new("outline", ShaderSources.OutlineVertex, ShaderSources.OutlineFragment);
    private readonly ShaderProgram _sprite = new("sprite", ShaderSources.SpriteVertex, ShaderSources.SpriteFragment);
    private readonly ShaderProgram _sky = new("sky", ShaderSources.ScreenVertex, ShaderSources.SkyFragment);
    private readonly GpuMeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly PostProcessor _post;
    private readonly FrameLights _lights = new();
    // Two sets used on alternate frames, so a buffer is never refilled while the GPU may still read it.
    private readonly List<SpriteBatch>[] _batches = [[], []];
    private int _batchSet;
    private readonly PlatformMesh _screenQuad = new("Screen", [new(-1f, -1f, 0f), new(1f, -1f, 0f), new(1f, 1f, 0f), new(-1f, 1f, 0f)], [0, 1, 2, 0, 2, 3]);
    private readonly Texture2D _particleTexture;
    private readonly Texture2D _trailTexture;
    private Raylib_cs.Material _litMaterial;
    private Raylib_cs.Material _outlineMaterial;
    private Raylib_cs.Material _spriteMaterial;
    private Raylib_cs.Material _skyMaterial;
    private RenderTexture2D _scene;
    private Vector3[] _linePoints = new Vector3[64];
    private bool _warnedNoCamera;
    private int _f12Presses;
    private int _batchesUsed;

    private RaylibRenderBackend(RaylibWindow window)
    {
        _window = window;
        _post = new PostProcessor(_textures.Black);
        _litMaterial = MakeMaterial(_lit);
        _outlineMaterial = MakeMaterial(_outline);
        _spriteMaterial = MakeMaterial(_sprite);
        _skyMaterial = MakeMaterial(_sky);
        _particleTexture = _textures.Get(SoftTextures.Particle());
        _trailTexture = _textures.Get(SoftTextures.Trail());
    }

    public int Width => _window.Width;

    public int Height => _window.Height;

    public IReadOnlyList<Resolution> Resolutions => _window.Resolutions();

    public ScreenMode ScreenMode => _window.Mode;

    public QualityLevel Quality { get; set; } = QualityLevel.High;

    public bool MotionBlurEnabled { get; set; }

    /// <summary>Real seconds the last frame took, as the window measured it.</summary>
    public float LastFrameSeconds => Raylib_cs.Raylib.GetFrameTime();

    /// <summary>True once the player closed the window.</summary>
    public bool CloseRequested => _window.CloseRequested;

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

        Raylib_cs.Raylib.BeginTextureMode(_scene);
        var camera = world.MainCamera;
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

        _post.Process(_scene.Texture, Quality, MotionBlurEnabled);
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        _post.Present(width, height);
        Raylib_cs.Raylib.EndDrawing();

        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            SaveScreenshot(ScreenshotPaths.NewPath(ScreenshotFolder, DateTime.Now));
            RemoveRaylibScreenshot();
        }
    }

    public bool SaveScreenshot(string path)
    {
        if (!_post.HasOutput)
        {
            Log.Error($"No screenshot saved to \"{path}\": no frame has been drawn yet.");
            return false;
        }
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"No screenshot saved to \"{path}\": {e.Message}");
            return false;
        }
        var image = Raylib_cs.Raylib.LoadImageFromTexture(_post.Output.Texture);
        Raylib_cs.Raylib.ImageFlipVertical(ref image);
        Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        bool saved = Raylib_cs.Raylib.ExportImage(image, path);
        Raylib_cs.Raylib.UnloadImage(image);
        if (saved)
            Log.Info($"Screenshot saved to \"{path}\".");
        else
            Log.Error($"No screenshot saved to \"{path}\": the file could not be written.");
        return saved;
    }

    public void Dispose()
    {
        foreach (var set in _batches)
        {
            foreach (var batch in set)
                batch.Dispose();
        }
        _meshes.Dispose();
        _textures.Dispose();
        _post.Dispose();
        if (_scene.Id != 0)
            Raylib_cs.Raylib.UnloadRenderTexture(_scene);
        _lit.Dispose();
        _outline.Dispose();
        _sprite.Dispose();
        _sky.Dispose();
        _window.Dispose();
    }

    /// <summary>
    /// raylib answers F12 itself, inside EndDrawing, with "screenshotNNN.png" in the working
    /// directory, numbered by the presses so far. Ours went to the pictures folder; remove the
    /// stray copy it has just written, and nothing older.
    /// </summary>
    private void RemoveRaylibScreenshot()
    {
        var stray = new FileInfo(Path.Combine(Directory.GetCurrentDirectory(), string.Create(CultureInfo.InvariantCulture, $"screenshot{_f12Presses:000}.png")));
        _f12Presses++;
        try
        {
            if (stray.Exists && stray.LastWriteTimeUtc >= DateTime.UtcNow.AddSeconds(-5))
                stray.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove raylib's own screenshot \"{stray.FullName}\": {e.Message}");
        }
    }

    private static Raylib_cs.Material MakeMaterial(ShaderProgram program)
    {
        var material = Raylib_cs.Raylib.LoadMaterialDefault();
        material.Shader = program.Shader;
        return material;
    }

    private static Vector3 Rgb(PlatformColor c) => new(c.R, c.G, c.B);

    private static Vector4 TextureTransform(Material material) =>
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

        _lights.Gather(world, cameraPosition, Quality.MaxPointLights);
        if (world.Sky is { } sky)
            DrawSky(sky, camera);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        SetLitFrameUniforms(world, cameraPosition, fogColor);
        DrawRenderers(world, opaque: true);
        DrawOutlines(world, view * projection);

        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawRenderers(world, opaque: false);
        _batchesUsed = 0;
        _batchSet ^= 1;
        SetSpriteFrameUniforms(world, cameraPosition, fogColor);
        DrawLines(world, cameraPosition);
        DrawParticles(world, camera, ParticleBlend.AlphaBlend);
        DrawParticles(world, camera, ParticleBlend.Additive);

        Raylib_cs.Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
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
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib_cs.Raylib.DrawMesh(_meshes.Get(_screenQuad), _skyMaterial, Matrix4x4.Identity);
    }

    private void SetLitFrameUniforms(RenderWorld world, Vector3 cameraPosition, PlatformColor fogColor)
    {
        var ambientSky = world.Sky is { } sky ? Rgb(sky.GetColor(SkyMaterial.SkyTintProperty)) : new Vector3(0.3f);
        var ambientGround = world.Sky is { } sky2 ? Rgb(sky2.GetColor(SkyMaterial.GroundColorProperty)) : new Vector3(0.15f);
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
            if (!opaque)
                Raylib_cs.Raylib.BeginBlendMode(material.Blend == MaterialBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            _lit.Set("baseColor", material.Color.ToVector4());
            _lit.Set("emissive", Rgb(material.EmissiveColor));
            _lit.Set("unlit", material.Unlit ? 1 : 0);
            _lit.Set("texTransform", TextureTransform(material));
            _litMaterial.Maps[0].Texture = _textures.Get(material.Texture);
            if (_lit.IsFallback)
                _litMaterial.Maps[0].Color = FlatColor(material.Color);
            Raylib_cs.Raylib.DrawMesh(_meshes.Get(renderer.Mesh), _litMaterial, Matrix4x4.Transpose(renderer.Transform.LocalToWorldMatrix));
        }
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
        }
        Rlgl.SetCullFace(1);
    }

    private void SetSpriteFrameUniforms(RenderWorld world, Vector3 cameraPosition, PlatformColor fogColor)
    {
        _sprite.Set("viewPosition", cameraPosition);
        _sprite.Set("fogColor", Rgb(fogColor));
        _sprite.Set("fogDensity", world.FogDensity);
    }

    private void DrawLines(RenderWorld world, Vector3 cameraPosition)
    {
        var lines = world.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            int count = line.PositionCount;
            if (count < 2)
                continue;
            if (_linePoints.Length < count)
                _linePoints = new Vector3[Math.Max(count, _linePoints.Length * 2)];
            var worldPoints = _linePoints.AsSpan(0, count);
            for (int k = 0; k < count; k++)
                worldPoints[k] = line.GetWorldPosition(k);
            var batch = NextBatch();
            batch.AddRibbon(worldPoints, cameraPosition, line.StartWidth, line.EndWidth, line.StartColor, line.EndColor, line.TextureMode == LineTextureMode.Tile);
            var material = line.Material;
            DrawBatch(batch, material.Blend == MaterialBlend.Additive ? ParticleBlend.Additive : ParticleBlend.AlphaBlend, _textures.Get(material.Texture), material.Color.ToVector4(), TextureTransform(material));
        }
    }

    private void DrawParticles(RenderWorld world, Camera camera, ParticleBlend blend)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var cameraPosition = camera.Transform.Position;
        var sources = world.Particles.Sources;
        var identity = new Vector4(0f, 0f, 1f, 1f);
        for (int s = 0; s < sources.Count; s++)
        {
            var source = sources[s];
            if (!source.IsVisible || source.Blend != blend)
                continue;
            int count = source.ParticleCount;
            if (count > 0)
            {
                var batch = NextBatch();
                var positions = source.Positions;
                var sizes = source.Sizes;
                var colors = source.Colors;
                var rotations = source.Rotations;
                for (int i = 0; i < count; i++)
                {
                    float half = sizes[i] * 0.5f;
                    var (sin, cos) = MathF.SinCos(rotations[i] * (MathF.PI / 180f));
                    var r = ((right * cos) + (up * sin)) * half;
                    var u = ((up * cos) - (right * sin)) * half;
                    var p = positions[i];
                    var c = colors[i].ToVector4();
                    batch.AddQuad(p - r - u, p + r - u, p + r + u, p - r + u, c, c);
                }
                DrawBatch(batch, blend, _particleTexture, Vector4.One, identity);
            }
            var trails = source.Trails;
            if (trails.Length > 0)
            {
                var batch = NextBatch();
                var trailPoints = source.TrailPoints;
                foreach (var trail in trails)
                {
                    if (trail.Count >= 2 && trail.Start >= 0 && trail.Start + trail.Count <= trailPoints.Length)
                        batch.AddRibbon(trailPoints.Slice(trail.Start, trail.Count), cameraPosition, trail.Width * 0.3f, trail.Width, trail.Color.WithAlpha(0f), trail.Color, tile: false);
                }
                DrawBatch(batch, blend, _trailTexture, Vector4.One, identity);
            }
        }
    }

    private SpriteBatch NextBatch()
    {
        var set = _batches[_batchSet];
        if (_batchesUsed == set.Count)
            set.Add(new SpriteBatch());
        var batch = set[_batchesUsed++];
        batch.Clear();
        return batch;
    }

    private void DrawBatch(SpriteBatch batch, ParticleBlend blend, Texture2D texture, Vector4 tint, Vector4 textureTransform)
    {
        if (batch.QuadCount == 0)
            return;
        Raylib_cs.Raylib.BeginBlendMode(blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
        _sprite.Set("additive", blend == ParticleBlend.Additive ? 1 : 0);
        _sprite.Set("tint", tint);
        _sprite.Set("texTransform", textureTransform);
        _spriteMaterial.Maps[0].Texture = texture;
        batch.Draw(_spriteMaterial);
    }

    private static byte ToByte(float linear) => (byte)Math.Clamp((int)(linear * 255f), 0, 255);

    /// <summary>What raylib's own shader draws when ours did not build: the material's linear colour, which the composite pass encodes.</summary>
    private static Raylib_cs.Color FlatColor(PlatformColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
}
