/*
 * Turns each line renderer of the world into a ribbon of quads and draws it with one shared shader
 * and material. Draw switches to the other batch set, sets the uniforms common to the frame, then
 * takes the lines in list order: world points go into a reused array, a batch from the current set
 * builds the ribbon, and DrawBatch applies that line's blend, tint and texture. Batches and the
 * point array are kept between frames and grow only when a frame needs more.
 */
using System.Numerics;
using Raylib_cs;
using Sparkyard.Platform.Rendering;
using Camera = Sparkyard.Platform.Rendering.Camera;
using PlatformColor = Sparkyard.Platform.Rendering.Color;

namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>
/// Draws line renderers as camera-facing ribbons of their material's texture, one batch each.
/// Runs with depth test on and depth writes off.
/// </summary>
internal sealed unsafe class SpriteDrawer : IDisposable
{
    private readonly ShaderProgram _sprite = new("sprite", ShaderSources.SpriteVertex, ShaderSources.SpriteFragment);
    /// <summary>
    /// Passed in by the creator and not disposed here.
    /// </summary>
    private readonly TextureCache _textures;

    // Two sets used on alternate frames, so a buffer is never refilled while the GPU may still read it.
    private readonly List<SpriteBatch>[] _batches = [[], []];
    private Raylib_cs.Material _spriteMaterial;
    private Vector3[] _linePoints = new Vector3[64];
    private int _batchSet;
    /// <summary>
    /// Index of the next free batch in the current set, and so also the number handed out since
    /// Draw began.
    /// </summary>
    private int _batchesUsed;

    public SpriteDrawer(TextureCache textures)
    {
        _textures = textures;
        _spriteMaterial = RaylibRenderBackend.MakeMaterial(_sprite);
    }

    /// <summary>Draw calls the last <see cref="Draw"/> made.</summary>
    public int DrawCalls => _batchesUsed;

    public void Draw(RenderWorld world, Camera camera, PlatformColor fogColor)
    {
        _batchesUsed = 0;
        // Flips between 0 and 1, so the alternation holds only if Draw runs once per frame; a
        // second call would return to the set used just before.
        _batchSet ^= 1;
        SetFrameUniforms(world, camera.Transform.Position, fogColor);
        DrawLines(world, camera.Transform.Position);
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
            // A ribbon needs two points to have a segment.
            if (count < 2)
                continue;
            // Grows to at least double: from 64, a line of 100 points gives 128, while one of 300
            // gives 300.
            if (_linePoints.Length < count)
                _linePoints = new Vector3[Math.Max(count, _linePoints.Length * 2)];
            // The array may be longer than this line and still hold an earlier line's points, so
            // only the first count entries are passed on.
            var worldPoints = _linePoints.AsSpan(0, count);
            for (int k = 0; k < count; k++)
                worldPoints[k] = line.GetWorldPosition(k);
            var batch = NextBatch();
            batch.AddRibbon(worldPoints, cameraPosition, line.StartWidth, line.EndWidth, line.StartColor, line.EndColor, line.TextureMode == LineTextureMode.Tile);
            var material = line.Material;
            DrawBatch(batch, material.Blend == MaterialBlend.Additive ? ParticleBlend.Additive : ParticleBlend.AlphaBlend, _textures.Get(material.Texture), material.Color.ToVector4(), RaylibRenderBackend.TextureTransform(material));
        }
    }

    private SpriteBatch NextBatch()
    {
        var set = _batches[_batchSet];
        // Reached when this frame has more ribbons than the set has ever served; the new batch
        // stays for later frames.
        if (_batchesUsed == set.Count)
            set.Add(new SpriteBatch());
        var batch = set[_batchesUsed++];
        batch.Clear();
        return batch;
    }

    private void DrawBatch(SpriteBatch batch, ParticleBlend blend, Texture2D texture, Vector4 tint, Vector4 textureTransform)
    {
        // AddRibbon adds no quads when all points coincide, so there is nothing to draw.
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
