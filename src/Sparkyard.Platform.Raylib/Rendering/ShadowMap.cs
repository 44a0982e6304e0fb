using System.Numerics;
using Raylib_cs;
using Sparkyard.Platform.Raylib.Native;
using Sparkyard.Platform.Rendering;
using Camera = Sparkyard.Platform.Rendering.Camera;

namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>
/// The sun's shadow map: the depth of every opaque lit mesh as the sun sees it, over a square that
/// holds the view out to the quality's shadow distance. The square is sized by the sphere around
/// that part of the view, so it keeps its size as the camera turns, and it moves in whole texels,
/// so shadow edges stand still while the player walks. Depth is pushed back by the slope of each
/// triangle; the lit shader adds a normal offset and softens the edge over a few texels.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>How far towards the sun beyond the covered view casters still count: a tall building behind the view shadows it too.</summary>
    private const float CasterReach = 120f;

    private readonly ShaderProgram _depth = new("shadow", ShaderSources.ShadowVertex, ShaderSources.ShadowFragment);
    private readonly Raylib_cs.Material _material;
    private RenderTexture2D _target;
    private int _size;
    private bool _unsupported;

    public ShadowMap() => _material = RaylibRenderBackend.MakeMaterial(_depth);

    /// <summary>True when this frame's map was drawn and the lit shader may read it.</summary>
    public bool IsDrawn { get; private set; }

    /// <summary>World space to the map's texture coordinates (x, y) and depth (z), all 0 to 1; row-vector form.</summary>
    public Matrix4x4 WorldToMap { get; private set; }

    /// <summary>The side of one texel, in metres.</summary>
    public float TexelMetres { get; private set; }

    /// <summary>The side of the map in texels.</summary>
    public int Size => _size;

    /// <summary>The depth texture, comparing when sampled.</summary>
    public Texture2D Depth => _target.Depth;

    public int DrawCalls { get; private set; }

    /// <summary>
    /// Draws the map for light shining along <paramref name="lightDirection"/> over what <paramref name="camera"/> sees out
    /// to <paramref name="distance"/> metres, at <paramref name="size"/> texels a side; does nothing (and <see cref="IsDrawn"/>
    /// is false) for size 0 or where the driver cannot.
    /// </summary>
    public void Draw(RenderWorld world, Camera camera, Vector3 lightDirection, int size, float distance, GpuMeshCache meshes)
    {
        IsDrawn = false;
        DrawCalls = 0;
        if (size <= 0 || distance <= 0f || !OpenGl.CanDrawShadows || _depth.IsFallback || !EnsureTarget(size))
            return;
        Fit(camera, Vector3.Normalize(lightDirection), distance, out var view, out var projection, out float radius);
        var viewProjection = view * projection;
        var frustum = new Frustum(viewProjection);
        TexelMetres = 2f * radius / size;

        Raylib_cs.Raylib.BeginTextureMode(_target);
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        // Both faces: the face nearest the sun wins, and thin one-sided pieces still cast.
        Rlgl.DisableBackfaceCulling();
        OpenGl.Enable(OpenGl.PolygonOffsetFill);
        OpenGl.PolygonOffset(2f, 4f);
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var material = renderer.Material;
            if (renderer.Mesh is null || material.Blend != MaterialBlend.Opaque || material.Unlit)
                continue;
            var bounds = renderer.Bounds;
            // A caster smaller than a texel leaves no shadow worth a draw call.
            if (!frustum.Intersects(bounds) || 2f * bounds.Extents.Length() < TexelMetres)
                continue;
            Raylib_cs.Raylib.DrawMesh(meshes.Get(renderer.Mesh), _material, Matrix4x4.Transpose(renderer.Transform.LocalToWorldMatrix));
            DrawCalls++;
        }
        Rlgl.DrawRenderBatchActive();
        OpenGl.Disable(OpenGl.PolygonOffsetFill);
        Rlgl.EnableBackfaceCulling();
        Raylib_cs.Raylib.EndTextureMode();

        WorldToMap = viewProjection * Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);
        IsDrawn = true;
    }

    /// <summary>No map this frame: night, or no light casts shadows.</summary>
    public void Skip()
    {
        IsDrawn = false;
        DrawCalls = 0;
    }

    public void Dispose()
    {
        if (_target.Id != 0)
            Raylib_cs.Raylib.UnloadRenderTexture(_target);
        _depth.Dispose();
    }

    /// <summary>
    /// The sun's view and orthographic projection around the sphere that holds the view from the near plane to
    /// <paramref name="distance"/>; the sphere's centre is moved to whole texels across the sun's view.
    /// </summary>
    private void Fit(Camera camera, Vector3 direction, float distance, out Matrix4x4 view, out Matrix4x4 projection, out float radius)
    {
        float tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float spread = tanHalf * tanHalf * ((camera.Aspect * camera.Aspect) + 1f);
        float near = camera.NearClipPlane, far = MathF.Max(near + 0.1f, MathF.Min(distance, camera.FarClipPlane));
        // Along the view axis, the point as far from the near corners as from the far ones (or the far end, if that is nearer).
        float along = MathF.Min(far, (far + near) * (1f + spread) * 0.5f);
        radius = MathF.Sqrt(MathF.Max(((far - along) * (far - along)) + (far * far * spread), ((along - near) * (along - near)) + (near * near * spread)));

        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var turn = Matrix4x4.CreateLookAt(Vector3.Zero, direction, up);
        var centre = Vector3.Transform(camera.Transform.Position + (camera.Transform.Forward * along), turn);
        float texel = 2f * radius / _size;
        centre.X = MathF.Round(centre.X / texel) * texel;
        centre.Y = MathF.Round(centre.Y / texel) * texel;
        // The turn is a pure rotation: its transpose takes the snapped centre back to the world.
        var worldCentre = Vector3.Transform(centre, Matrix4x4.Transpose(turn));

        view = Matrix4x4.CreateLookAt(worldCentre - (direction * (radius + CasterReach)), worldCentre, up);
        float depth = (2f * radius) + CasterReach;
        projection = new Matrix4x4(
            1f / radius, 0f, 0f, 0f,
            0f, 1f / radius, 0f, 0f,
            0f, 0f, -2f / depth, 0f,
            0f, 0f, -1f, 1f);
    }

    private bool EnsureTarget(int size)
    {
        if (_target.Id != 0 && _size == size)
            return true;
        if (_unsupported)
            return false;
        if (_target.Id != 0)
            Raylib_cs.Raylib.UnloadRenderTexture(_target);
        _target = default;
        _size = size;
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
            return false;
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        // rlgl binds and unbinds the framebuffer around each call of its own; "no colour" belongs to this one.
        Rlgl.EnableFramebuffer(framebuffer);
        OpenGl.DrawNoColor();
        Rlgl.DisableFramebuffer();
        bool complete = depth != 0 && Rlgl.FramebufferComplete(framebuffer);
        // No colour texture: the viewport and batch take their size from this one's width and height.
        _target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1 },
        };
        if (!complete)
        {
            Raylib_cs.Raylib.UnloadRenderTexture(_target);
            _target = default;
            _unsupported = true;
            Core.Log.Warning("The graphics driver cannot draw a shadow map; daylight is drawn without shadows.");
            return false;
        }
        Raylib_cs.Raylib.SetTextureFilter(_target.Depth, TextureFilter.Bilinear);
        OpenGl.CompareDepthWhenSampled(depth);
        return true;
    }
}
