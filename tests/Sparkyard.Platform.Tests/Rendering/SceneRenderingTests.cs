/*
 * Checks the parts around drawing with no graphics device: the per-frame render system, materials,
 * lines, outlines and the light estimated from glowing particles. CountingBackend and
 * StubParticles stand in for the real backend and particle source, recording or supplying just
 * what a test looks at. Tests that need frames call Step on their own TestEngine, and what they
 * check afterwards depends on how many steps ran and on what was set before them.
 */
using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;
using Sparkyard.Testing;

namespace Sparkyard.Platform.Tests.Rendering;

public sealed class SceneRenderingTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Its list shows two things at once: the length is the number of frames drawn, and the values
    /// are the screen width the world held at each draw.
    /// </summary>
    private sealed class CountingBackend : IRenderBackend
    {
        public int Width { get; set; } = 800;

        public int Height { get; set; } = 600;

        public IReadOnlyList<Resolution> Resolutions => [];

        public ScreenMode ScreenMode => ScreenMode.Windowed;

        public QualityLevel Quality { get; set; } = QualityLevel.Low;

        public bool AutoQuality { get; set; }

        public bool MotionBlurEnabled { get; set; }

        public ITextMeasurer TextMeasurer => FixedAdvanceTextMeasurer.Instance;

        public List<int> ScreenWidthsSeen { get; } = [];

        /// <summary>
        /// Changes only the backend's own size; the world learns of it when the render system
        /// copies it over.
        /// </summary>
        public void SetScreen(Resolution resolution, ScreenMode mode) => (Width, Height) = (resolution.Width, resolution.Height);

        public void Render(RenderWorld world) => ScreenWidthsSeen.Add(world.ScreenWidth);

        public bool SaveScreenshot(string path) => false;

        public void Dispose()
        {
        }
    }

    [Fact]
    public void The_render_system_draws_once_a_frame_with_the_backends_current_screen_size()
    {
        var backend = new CountingBackend();
        RenderSystem.Install(_engine.Engine, backend);
        var camera = _engine.Create("camera").AddComponent<Camera>();
        // Already 800 before any step, so installing the backend hands over its size at once.
        Assert.Equal(800, camera.PixelWidth);

        _engine.Step();
        backend.SetScreen(new Resolution(1920, 1080), ScreenMode.Windowed);
        _engine.Step();

        // The second entry is 1920, not 800, so the new size reaches the world before the draw of
        // that same frame.
        Assert.Equal([800, 1920], backend.ScreenWidthsSeen);
        Assert.Equal(1920f / 1080f, camera.Aspect, 5);
        // An engine takes one backend only; a second install throws rather than replacing the
        // first.
        Assert.Throws<InvalidOperationException>(() => RenderSystem.Install(_engine.Engine, new HeadlessRenderBackend()));
    }

    [Fact]
    public void Material_properties_read_by_name_and_a_clone_changes_alone()
    {
        var material = new Material { Color = Color.Red };
        // Set by name here and read through MainTextureOffset below: both must reach the same
        // stored value.
        material.SetTextureOffset("_MainTex", new Vector2(0.25f, 0f));
        material.SetColor("_SkyTint", Color.Blue);

        Assert.Equal(Color.Red, material.GetColor("_Color"));
        Assert.Equal(new Vector2(0.25f, 0f), material.MainTextureOffset);
        // A colour that was never set reads as black and an unset texture scale as one, so callers
        // need not check first.
        Assert.Equal(Color.Black, material.GetColor("_Unset"));
        Assert.Equal(Vector2.One, material.GetTextureScale("_MainTex"));

        var copy = material.Clone();
        // One value is changed by name and one through a property, as a clone that shared either
        // store would alter the original.
        copy.SetColor("_SkyTint", Color.Green);
        copy.MainTextureOffset = Vector2.Zero;
        Assert.Equal(Color.Blue, material.GetColor("_SkyTint"));
        Assert.Equal(new Vector2(0.25f, 0f), material.MainTextureOffset);
    }

    [Fact]
    public void A_line_scrolls_its_texture_and_places_local_points_with_its_object()
    {
        var obj = _engine.Create("beam");
        obj.Transform.Position = new Vector3(0f, 2f, 0f);
        var line = obj.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SetPositions([Vector3.Zero, new Vector3(1f, 0f, 0f)]);
        line.TextureScrollSpeed = new Vector2(-2f, 0f);

        // Five steps of 0.1 s at −2 per second move the offset by −1.
        _engine.Step(5, 0.1f);
        // Raising the count keeps the points already set and adds the new one at zero.
        line.PositionCount = 3;

        Assert.Equal(-1f, line.Material.GetTextureOffset("_MainTex").X, 4);
        // The local point (1, 0, 0) is moved by the object's position (0, 2, 0).
        Assert.Equal(new Vector3(1f, 2f, 0f), line.GetWorldPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.One));
    }

    [Fact]
    public void The_outline_set_picks_colours_from_its_table_rejects_bad_indices_and_drops_destroyed_renderers()
    {
        var outlines = OutlineSet.Of(_engine.Engine);
        var kept = _engine.Create("kept").AddComponent<MeshRenderer>();
        var gone = _engine.Create("gone").AddComponent<MeshRenderer>();

        // Added first on purpose: once it is gone, the remaining renderer has to move down to
        // index 0.
        outlines.Add(gone, 0);
        outlines.Add(kept, 0);
        // Adding a renderer again changes its colour instead of making a second entry, hence the
        // count of 1 below.
        outlines.Add(kept, 2);
        // The table has three colours, so 7 is logged as an error and the colour set before it, 2,
        // stays.
        outlines.Add(kept, 7);
        // Destroys the whole object, not the renderer alone; the set must drop it all the same.
        EngineObject.Destroy(gone.SceneObject);
        _engine.Step();

        Assert.Contains(_engine.Logs.Records, r => r.Level == LogLevel.Error && r.Message == "Outline colour 7 is not in the table of 3 colours.");
        Assert.True(outlines.TryGet(0, out var first, out var color));
        Assert.Same(kept, first);
        Assert.Equal(outlines.ColorTable[2], color);
        Assert.False(outlines.TryGet(1, out _, out _));
        Assert.Equal(1, outlines.Count);
    }

    [Fact]
    public void A_glowing_particle_cloud_lights_from_its_centre_with_a_capped_brightness()
    {
        var small = new StubParticles(ParticleBlend.Additive, [new(0f, 1f, 0f), new(2f, 1f, 0f)], new Color(2f, 1f, 0f, 0.5f));
        Assert.True(ParticleLight.TryEstimate(small, out var light));
        // The average of the two positions; each particle is 1 m from it, which is the 1 in the
        // range below.
        Assert.Equal(new Vector3(1f, 1f, 0f), light.Position);
        // Two particles, times red 2, times alpha 0.5, times the share of one particle.
        Assert.Equal(2f * 2f * 0.5f * ParticleLight.IntensityPerParticle, light.Color.R, 5);
        Assert.Equal(1f + ParticleLight.ExtraRange, light.Range, 4);

        var huge = new StubParticles(ParticleBlend.Additive, [.. Enumerable.Repeat(Vector3.Zero, 100_000)], new Color(4f, 2f, 1f));
        Assert.True(ParticleLight.TryEstimate(huge, out var capped));
        Assert.Equal(ParticleLight.MaxIntensity, capped.Color.R, 3);
        // Green is half of red in the particles and still half after capping: the channels are
        // scaled down together, so the hue survives.
        Assert.Equal(ParticleLight.MaxIntensity / 2f, capped.Color.G, 3);

        // Only additive particles glow, and an empty cloud has no centre to light from; both give
        // no light.
        Assert.False(ParticleLight.TryEstimate(new StubParticles(ParticleBlend.AlphaBlend, [Vector3.Zero], Color.White), out _));
        Assert.False(ParticleLight.TryEstimate(new StubParticles(ParticleBlend.Additive, [], Color.White), out _));
    }

    /// <summary>
    /// The spans have one entry per position, as readers use one index across them. Sizes and
    /// rotations share a single array of zeros, so particle size adds nothing to the expected
    /// range.
    /// </summary>
    private sealed class StubParticles(ParticleBlend blend, Vector3[] positions, Color color) : IParticleRenderSource
    {
        private readonly Color[] _colors = [.. Enumerable.Repeat(color, positions.Length)];
        private readonly float[] _floats = new float[positions.Length];

        public bool IsVisible => positions.Length > 0;

        public ParticleBlend Blend => blend;

        public int ParticleCount => positions.Length;

        public ReadOnlySpan<Vector3> Positions => positions;

        public ReadOnlySpan<float> Sizes => _floats;

        public ReadOnlySpan<Color> Colors => _colors;

        public ReadOnlySpan<float> Rotations => _floats;

        public ReadOnlySpan<ParticleTrail> Trails => default;

        public ReadOnlySpan<Vector3> TrailPoints => default;
    }
}
