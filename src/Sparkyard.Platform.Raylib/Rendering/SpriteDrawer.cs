using System.Numerics;
using Raylib_cs;
using Sparkyard.Platform.Rendering;
using Camera = Sparkyard.Platform.Rendering.Camera;
using PlatformColor = Sparkyard.Platform.Rendering.Color;

namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>
/// Draws what is made of camera-facing quads: line renderers as ribbons, and every particle
/// source as one batch of soft round quads plus one batch of trail ribbons; alpha-blended
/// sources first, additive ones after. Runs with depth test on and depth writes off.
/// </summary>
internal sealed unsafe class SpriteDrawer : IDisposable
{
    private readonly ShaderProgram _sprite = new("sprite", ShaderSources.SpriteVertex, ShaderSources.SpriteFragment);
    private readonly TextureCache _textures;
    private readonly Texture2D _particleTexture;
    private readonly Texture2D _trailTexture;

    // Two sets used on alternate frames, so a buffer is never refilled while the GPU may still read it.
    private readonly List<SpriteBatch>[] _batches = [[], []];
    private Raylib_cs.Material _spriteMaterial;
    private Vector3[] _linePoints = new Vector3[64];
    private int _batchSet;
    private int _batchesUsed;

    public SpriteDrawer(TextureCache textures)
    {
        _textures = textures;
        _spriteMaterial = RaylibRenderBackend.MakeMaterial(_sprite);
        _particleTexture = textures.Get(SoftTextures.Particle());
        _trailTexture = textures.Get(SoftTextures.Trail());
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
    }

    private void SetFrameUniforms(RenderWorld world, Vector3 cameraPosition, PlatformColor fogColor)
    {
        _sprite.Set("viewPosition", cameraPosition);
        _sprite.Set("fogColor", RaylibRenderBackend.Rgb(fogColor));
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
            DrawBatch(batch, material.Blend == MaterialBlend.Additive ? ParticleBlend.Additive : ParticleBlend.AlphaBlend, _textures.Get(material.Texture), material.Color.ToVector4(), RaylibRenderBackend.TextureTransform(material));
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
}
