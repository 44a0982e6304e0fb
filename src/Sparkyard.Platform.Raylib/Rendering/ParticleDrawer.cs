using System.Numerics;
using Raylib_cs;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Raylib.Native;
using Sparkyard.Platform.Rendering;
using Camera = Sparkyard.Platform.Rendering.Camera;
using PlatformColor = Sparkyard.Platform.Rendering.Color;

namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>
/// Draws the particle sources of each blend in a few calls: sparks as soft point sprites (quads for
/// those too wide for a point, or all of them where the driver sizes no points), trails as soft
/// ribbons (one triangle each when they are one straight piece, see <see cref="SpriteBatch.AddWedge"/>),
/// or as one-pixel lines where they are thinner than that on screen, and not at all where they are
/// too short to show past their spark. Alpha-blended sources first, additive ones after;
/// runs with depth test on and depth writes off. What is drawn is worked out on a thread of its own
/// while the scene's meshes are drawn (<see cref="Prepare"/>), and only handed to the driver here.
/// </summary>
internal sealed unsafe class ParticleDrawer : IDisposable
{
    /// <summary>The widest spark drawn as a point, in pixels; drivers cap point sizes, and a point is dropped whole once its centre leaves the screen.</summary>
    public const float MostPointPixels = 48f;

    // A spark's trail is a thin fading streak; a few straight pieces follow its curve closely enough.
    private const int MaxTrailSegments = 3;
    // Below this width on screen a ribbon is a line; the strip's cross-section averages two thirds of its peak.
    private const float LinePixels = 1.5f;
    private const float StripAverage = 2f / 3f;
    private const float TrailTailWidth = 0.3f;

    private readonly ShaderProgram _soft = new("soft sprite", ShaderSources.SoftSpriteVertex, ShaderSources.SoftSpriteFragment);
    private readonly ShaderProgram _point = new("point sprite", ShaderSources.PointVertex, ShaderSources.PointFragment);
    private readonly ShaderProgram _line = new("trail line", ShaderSources.LineVertex, ShaderSources.LineFragment);
    // Indexed by blend: both blends are filled before either is drawn.
    private readonly VertexStream<PointSprite>[] _points;
    private readonly VertexStream<LineVertex>[] _lines;
    // One of each per blend and frame, two frames in turn: a buffer refilled while a draw of this or
    // the last frame may still read it makes software drivers wait for that draw.
    private readonly SpriteBatch[] _quads = [new(), new(), new(), new()];
    private readonly SpriteBatch[] _ribbons = [new(), new(), new(), new()];
    private readonly SpriteBatch[] _wedges = [new(), new(), new(), new()];
    private readonly float _maxPointPixels;
    private readonly BackgroundJob _filling;
    private Raylib_cs.Material _softMaterial;
    private int _frame;
    // What the job fills from; set before it starts and read by it alone until it is waited for.
    private RenderWorld? _world;
    private SparkView _view;
    private ParticleDetail _detail;

    public ParticleDrawer()
    {
        _softMaterial = RaylibRenderBackend.MakeMaterial(_soft);
        int diameter = _point.IsFallback ? -1 : Raylib_cs.Raylib.GetShaderLocationAttrib(_point.Shader, "pointDiameter");
        _points = [PointStream(diameter), PointStream(diameter)];
        _lines = [LineStream(), LineStream()];
        _maxPointPixels = _point.IsFallback || diameter < 0 ? 0f : Math.Min(MostPointPixels, OpenGl.MaxPointSize());
        if (_maxPointPixels < 2f)
        {
            _maxPointPixels = 0f;
            Log.Warning("The graphics driver draws no sized points; sparks are drawn as quads.");
        }
        UseLines = OpenGl.IsAvailable && !_line.IsFallback;
        _filling = new BackgroundJob("Particle vertices", FillAll);
    }

    /// <summary>False where thin trails must stay ribbons (no GL entry points for lines, or their shader did not build).</summary>
    private bool UseLines { get; }

    /// <summary>Draw calls made by the last <see cref="Draw"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Live particles the last <see cref="Draw"/> was given.</summary>
    public int Particles { get; private set; }

    /// <summary>
    /// Starts filling this frame's vertices from the world's particle sources on the drawing job's
    /// thread. Until <see cref="Draw"/>, nothing else may touch the sources: the frame's update is
    /// over, and drawing meshes reads none of them.
    /// </summary>
    public void Prepare(RenderWorld world, Camera camera, ParticleDetail detail)
    {
        _filling.Wait();
        _frame ^= 1;
        Particles = 0;
        _world = world;
        _view = new SparkView(camera, _maxPointPixels);
        _detail = detail;
        // A local emitter's first look at its transform this frame may write the transform's cache,
        // which the meshes' drawing reads too: the look happens here, on the drawing thread.
        var sources = world.Particles.Sources;
        for (int s = 0; s < sources.Count; s++)
        {
            if (sources[s].IsVisible)
                _ = sources[s].Positions;
        }
        _filling.Start();
    }

    /// <summary>Draws what <see cref="Prepare"/> filled, once it is ready; nothing when this frame was not prepared.</summary>
    public void Draw(RenderWorld world, Camera camera, PlatformColor fogColor)
    {
        DrawCalls = 0;
        if (!_filling.IsRunning)
            return;
        _filling.Wait();
        SetFrameUniforms(world, camera, _view, fogColor);
        Draw(ParticleBlend.AlphaBlend);
        Draw(ParticleBlend.Additive);
    }

    public void Dispose()
    {
        _filling.Dispose();
        foreach (var stream in _points)
            stream.Dispose();
        foreach (var stream in _lines)
            stream.Dispose();
        foreach (var batch in (ReadOnlySpan<SpriteBatch>)[.. _quads, .. _ribbons, .. _wedges])
            batch.Dispose();
        _soft.Dispose();
        _point.Dispose();
        _line.Dispose();
    }

    private void SetFrameUniforms(RenderWorld world, Camera camera, in SparkView view, PlatformColor fogColor)
    {
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
        foreach (var program in (ReadOnlySpan<ShaderProgram>)[_soft, _point, _line])
        {
            program.Set("viewPosition", view.Position);
            program.Set("fogColor", RaylibRenderBackend.Rgb(fogColor));
            program.Set("fogDensity", world.FogDensity);
            program.Set("viewProjection", viewProjection);
        }
        _soft.Set("texTransform", new Vector4(0f, 0f, 1f, 1f));
        _point.Set("pixelsPerMetre", view.PixelsPerMetre);
    }

    private static VertexStream<PointSprite> PointStream(int diameterLocation) =>
        new(OpenGl.Points, (0, 3, PointSprite.PositionOffset), (4, 4, PointSprite.ColorOffset), (diameterLocation, 1, PointSprite.DiameterOffset));

    private static VertexStream<LineVertex> LineStream() =>
        new(OpenGl.Lines, (0, 3, LineVertex.PositionOffset), (4, 4, LineVertex.ColorOffset));

    /// <summary>One blend's buffers this frame; the batches alternate frames, the streams alternate inside.</summary>
    private (SpriteBatch Quads, SpriteBatch Ribbons, SpriteBatch Wedges, VertexStream<PointSprite> Points, VertexStream<LineVertex> Lines) Buffers(ParticleBlend blend)
    {
        int b = blend == ParticleBlend.Additive ? 1 : 0;
        int set = (_frame * 2) + b;
        return (_quads[set], _ribbons[set], _wedges[set], _points[b], _lines[b]);
    }

    private void FillAll()
    {
        Fill(ParticleBlend.AlphaBlend);
        Fill(ParticleBlend.Additive);
    }

    // Every source of one blend shares the shaders and state, so all their sparks go into one
    // batch and all their trails into another: a few draw calls instead of two per source.
    private void Fill(ParticleBlend blend)
    {
        var (quads, ribbons, wedges, points, lines) = Buffers(blend);
        quads.Clear();
        ribbons.Clear();
        wedges.Clear();
        points.Clear();
        lines.Clear();
        var sources = _world!.Particles.Sources;
        for (int s = 0; s < sources.Count; s++)
        {
            var source = sources[s];
            if (!source.IsVisible || source.Blend != blend)
                continue;
            Particles += source.ParticleCount;
            AddSparks(quads, points, source, _view, _detail);
            AddTrails(ribbons, wedges, lines, source, _view, _detail);
        }
    }

    private void Draw(ParticleBlend blend)
    {
        var (quads, ribbons, wedges, points, lines) = Buffers(blend);
        Raylib_cs.Raylib.BeginBlendMode(blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
        int additive = blend == ParticleBlend.Additive ? 1 : 0;
        // Added light sums the same in any order, so additive trails go first: where sparks crowd,
        // theirs are the slowest tiles to fill, and they fill while the sparks are prepared.
        // Blended trails stay over their sparks.
        if (additive == 1)
        {
            DrawTrails(ribbons, wedges, additive);
            RaylibRenderBackend.StartFilling();
        }
        if (points.Count > 0)
        {
            _point.Set("additive", additive);
            points.Draw(_point.Shader);
            DrawCalls++;
            RaylibRenderBackend.StartFilling();
        }
        DrawSoft(quads, additive, SoftShape.Disc);
        if (additive == 0)
            DrawTrails(ribbons, wedges, additive);
        if (lines.Count > 0)
        {
            _line.Set("additive", additive);
            lines.Draw(_line.Shader);
            DrawCalls++;
        }
    }

    /// <summary>
    /// Each spark as a point, or as a quad when it is wider on screen than a point may be. A soft
    /// disc looks the same at any rotation, so quads are laid along the camera's axes.
    /// </summary>
    private static void AddSparks(SpriteBatch quads, VertexStream<PointSprite> points, IParticleRenderSource source, in SparkView view, ParticleDetail detail)
    {
        int count = source.ParticleCount;
        var positions = source.Positions;
        var sizes = source.Sizes;
        var colors = source.Colors;
        bool cutOff = detail.MinSparkPixels > 0f;
        for (int i = 0; i < count; i++)
        {
            var p = positions[i];
            float size = sizes[i];
            var c = colors[i].ToVector4();
            float depth = Vector3.Dot(p - view.Position, view.Forward);
            if (cutOff && depth > 0f)
            {
                float keep = ParticleDetail.Keep(size * view.PixelsPerMetre / depth, detail.MinSparkPixels);
                if (keep <= 0f)
                    continue;
                c.W *= keep;
            }
            if (size * view.PixelsPerMetre < view.MaxPointPixels * depth)
            {
                points.Add(new PointSprite { Position = p, Diameter = size, Color = c });
                continue;
            }
            var r = view.Right * (size * 0.5f);
            var u = view.Up * (size * 0.5f);
            quads.AddQuad(p - r - u, p + r - u, p + r + u, p - r + u, c, c);
        }
    }

    private void AddTrails(SpriteBatch ribbons, SpriteBatch wedges, VertexStream<LineVertex> lines, IParticleRenderSource source, in SparkView view, ParticleDetail detail)
    {
        var trailPoints = source.TrailPoints;
        foreach (var trail in source.Trails)
        {
            // A trail without width shows nothing, and cannot taper to a wedge.
            if (trail.Count < 2 || trail.Start < 0 || trail.Start + trail.Count > trailPoints.Length || trail.Width <= 0f)
                continue;
            var points = trailPoints.Slice(trail.Start, trail.Count);
            var color = trail.Color;
            int segments = MaxTrailSegments;
            float widthPixels = float.PositiveInfinity;
            float headDepth = Vector3.Dot(points[^1] - view.Position, view.Forward);
            float tailDepth = Vector3.Dot(points[0] - view.Position, view.Forward);
            if (headDepth > 0f && tailDepth > 0f)
            {
                // A trail shorter on screen than a few pixels is its spark; a short one needs no bends.
                float length = view.ScreenDistance(points[0], tailDepth, points[^1], headDepth);
                float keep = ParticleDetail.Keep(length, detail.MinTrailPixels);
                if (keep <= 0f)
                    continue;
                color = color.WithAlpha(color.A * keep);
                if (length < detail.CurvedTrailPixels)
                    segments = 1;
                widthPixels = trail.Width * view.PixelsPerMetre / headDepth;
            }
            segments = RibbonSampling.SegmentCount(points, trail.Width, segments);
            if (UseLines && widthPixels < LinePixels)
                AddLine(lines, points, segments, color, widthPixels);
            else if (segments == 1)
                wedges.AddWedge(points[0], points[^1], view.Position, trail.Width * TrailTailWidth, trail.Width, color.ToVector4());
            else
                ribbons.AddRibbon(points, view.Position, trail.Width * TrailTailWidth, trail.Width, color.WithAlpha(0f), color, tile: false, segments);
        }
    }

    /// <summary>A thin trail as a one-pixel line carrying as much light as its ribbon would: alpha scaled by the ribbon's width.</summary>
    private static void AddLine(VertexStream<LineVertex> lines, ReadOnlySpan<Vector3> points, int segments, PlatformColor color, float headWidthPixels)
    {
        var c = color.ToVector4();
        float total = 0f;
        for (int k = 1; k <= segments; k++)
            total += Vector3.Distance(RibbonSampling.Point(points, segments, k - 1), RibbonSampling.Point(points, segments, k));
        if (total <= 1e-6f)
            return;
        float along = 0f;
        var from = RibbonSampling.Point(points, segments, 0);
        var fromColor = LineColor(c, 0f, headWidthPixels);
        for (int k = 1; k <= segments; k++)
        {
            var to = RibbonSampling.Point(points, segments, k);
            along += Vector3.Distance(from, to);
            var toColor = LineColor(c, along / total, headWidthPixels);
            lines.Add(new LineVertex { Position = from, Color = fromColor });
            lines.Add(new LineVertex { Position = to, Color = toColor });
            from = to;
            fromColor = toColor;
        }
    }

    /// <summary>The ribbon's colour <paramref name="t"/> of the way from tail to head (alpha 0 to full, width 0.3 to full) as a line's.</summary>
    private static Vector4 LineColor(Vector4 head, float t, float headWidthPixels)
    {
        float width = headWidthPixels * (TrailTailWidth + ((1f - TrailTailWidth) * t));
        return head with { W = head.W * t * width * StripAverage };
    }

    private void DrawTrails(SpriteBatch ribbons, SpriteBatch wedges, int additive)
    {
        DrawSoft(ribbons, additive, SoftShape.Strip);
        DrawSoft(wedges, additive, SoftShape.Wedge);
    }

    /// <summary>Sparks as soft discs or trails as soft strips, their shape worked out in the shader rather than read from a texture.</summary>
    private void DrawSoft(SpriteBatch batch, int additive, SoftShape shape)
    {
        if (batch.QuadCount == 0)
            return;
        _soft.Set("additive", additive);
        _soft.Set("shape", (int)shape);
        batch.Draw(_softMaterial);
        DrawCalls += batch.DrawCalls;
    }
}
