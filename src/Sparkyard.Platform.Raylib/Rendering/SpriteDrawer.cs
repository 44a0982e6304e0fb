using System.Numerics;
using Raylib_cs;
using Sparkyard.Platform.Rendering;
using Camera = Sparkyard.Platform.Rendering.Camera;
using PlatformColor = Sparkyard.Platform.Rendering.Color;

namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>
/// Draws what is made of camera-facing quads: line renderers as ribbons, and the particle
/// sources of each blend as one batch of soft round quads plus one batch of trail ribbons;
/// alpha-blended sources first, additive ones after. Runs with depth test on and depth writes off.
/// </summary>
internal sealed unsafe class SpriteDrawer : IDisposable
{
    // A spark's trail is a thin fading streak; a few straight pieces follow its curve closely enough.
    private const int MaxTrailSegments = 3;

    private readonly ShaderProgram _sprite = new("sprite", ShaderSources.SpriteVertex, ShaderSources.SpriteFragment);
    private readonly ShaderProgram _soft = new("soft sprite", ShaderSources.SpriteVertex, ShaderSources.SoftSpriteFragment);
    private readonly TextureCache _textures;

    // Two sets used on alternate frames, so a buffer is never refilled while the GPU may still read it.
    private readonly List<SpriteBatch>[] _batches = [[], []];
    private Raylib_cs.Material _spriteMaterial;
    private Raylib_cs.Material _softMaterial;
    private Vector3[] _linePoints = new Vector3[64];
    private int _batchSet;
    private int _batchesUsed;

    public SpriteDrawer(TextureCache textures)
    {
        _textures = textures;
        _spriteMaterial = RaylibRenderBackend.MakeMaterial(_sprite);
        _softMaterial = RaylibRenderBackend.MakeMaterial(_soft);
    }

    public void Draw(RenderWorld world, Camera camera, PlatformColor fogColor)
    {
        _batchesUsed = 0;
        _batchSet ^= 1;
        SetFrameUniforms(world, camera.Transform.Position, fogColor);
        DrawLines(world, camera.Transform.Position);
        DrawParticles(world, camera, ParticleBlend.AlphaBlend);
        DrawParticles(world, camera, ParticleBlend.Additive);
    }

    public void Dispose()
    {
        foreach (var set in _batches)
        {
            foreach (var batch in set)
                batch.Dispose();
        }
        _sprite.Dispose();
        _soft.Dispose();
    }

    private void SetFrameUniforms(RenderWorld world, Vector3 cameraPosition, PlatformColor fogColor)
    {
        foreach (var program in (ReadOnlySpan<ShaderProgram>)[_sprite, _soft])
        {
            program.Set("viewPosition", cameraPosition);
            program.Set("fogColor", RaylibRenderBackend.Rgb(fogColor));
            program.Set("fogDensity", world.FogDensity);
        }
        _soft.Set("texTransform", new Vector4(0f, 0f, 1f, 1f));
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
            DrawBatch(batch, material.Blend == MaterialBlend.Additive ? ParticleBlend.Additive : ParticleBlend.AlphaBlend, _textures.Get(material.Texture), material.Color.ToVector4(), RaylibRenderBackend.TextureTransform(material));
        }
    }

    private void DrawParticles(RenderWorld world, Camera camera, ParticleBlend blend)
    {
        // Every source of one blend shares the shader and state, so all their sparks go into one
        // batch and all their trails into another: a few draw calls instead of two per source.
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var cameraPosition = camera.Transform.Position;
        var sources = world.Particles.Sources;
        var sparks = NextBatch();
        var trails = NextBatch();
        for (int s = 0; s < sources.Count; s++)
        {
            var source = sources[s];
            if (!source.IsVisible || source.Blend != blend)
                continue;
            AddSparks(sparks, source, right, up);
            AddTrails(trails, source, cameraPosition);
        }
        DrawSoftBatch(sparks, blend, trail: false);
        DrawSoftBatch(trails, blend, trail: true);
    }

    /// <summary>A soft disc looks the same at any rotation, so quads are laid along the camera's axes.</summary>
    private static void AddSparks(SpriteBatch batch, IParticleRenderSource source, Vector3 right, Vector3 up)
    {
        int count = source.ParticleCount;
        var positions = source.Positions;
        var sizes = source.Sizes;
        var colors = source.Colors;
        for (int i = 0; i < count; i++)
        {
            float half = sizes[i] * 0.5f;
            var r = right * half;
            var u = up * half;
            var p = positions[i];
            var c = colors[i].ToVector4();
            batch.AddQuad(p - r - u, p + r - u, p + r + u, p - r + u, c, c);
        }
    }

    private static void AddTrails(SpriteBatch batch, IParticleRenderSource source, Vector3 cameraPosition)
    {
        var trailPoints = source.TrailPoints;
        foreach (var trail in source.Trails)
        {
            if (trail.Count < 2 || trail.Start < 0 || trail.Start + trail.Count > trailPoints.Length)
                continue;
            var points = trailPoints.Slice(trail.Start, trail.Count);
            int segments = RibbonSampling.SegmentCount(points, trail.Width, MaxTrailSegments);
            batch.AddRibbon(points, cameraPosition, trail.Width * 0.3f, trail.Width, trail.Color.WithAlpha(0f), trail.Color, tile: false, segments);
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

    /// <summary>Sparks as soft discs or trails as soft strips, their shape worked out in the shader rather than read from a texture.</summary>
    private void DrawSoftBatch(SpriteBatch batch, ParticleBlend blend, bool trail)
    {
        if (batch.QuadCount == 0)
            return;
        Raylib_cs.Raylib.BeginBlendMode(blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
        _soft.Set("additive", blend == ParticleBlend.Additive ? 1 : 0);
        _soft.Set("strip", trail ? 1f : 0f);
        batch.Draw(_softMaterial);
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
}
