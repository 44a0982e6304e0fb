using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Rendering;

/// <summary>
/// Everything an engine draws this frame: the enabled cameras, renderers, lines and lights
/// (they join while enabled), the sky and fog, and the screen size the renderer reports.
/// </summary>
public sealed class RenderWorld
{
    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    public List<Camera> Cameras { get; } = [];

    /// <summary>The enabled mesh renderers.</summary>
    public List<MeshRenderer> Renderers { get; } = [];

    /// <summary>The enabled line renderers.</summary>
    public List<LineRenderer> Lines { get; } = [];

    /// <summary>The enabled lights; the backend draws the point lights nearest the camera, as many as the quality level allows.</summary>
    public List<Light> Lights { get; } = [];

    /// <summary>The engine's particle emitters, drawn batched after the scene.</summary>
    public ParticleRenderSources Particles { get; private init; } = new();

    /// <summary>The renderers drawn with an outline.</summary>
    public OutlineSet Outlines { get; private init; } = new();

    /// <summary>The procedural sky (see <see cref="SkyMaterial"/>); none draws the camera's background colour.</summary>
    public Material? Sky { get; set; }

    /// <summary>Scales the sky's colours as light from all around.</summary>
    public float AmbientIntensity { get; set; } = 1f;

    /// <summary>Exponential-squared fog density per metre; 0 turns fog off.</summary>
    public float FogDensity { get; set; } = 0.004f;

    /// <summary>Fog colour; none takes the sky's horizon.</summary>
    public Color? FogColor { get; set; }

    /// <summary>The screen-space interface of this frame, filled by <see cref="Overlays"/> just before drawing.</summary>
    public UIDrawList UI { get; } = new();

    /// <summary>What draws over the 3D view, in the order added (later on top).</summary>
    public List<IScreenOverlay> Overlays { get; } = [];

    /// <summary>Screen width in pixels, as the render system last reported it (1280 until then).</summary>
    public int ScreenWidth { get; set; } = 1280;

    /// <summary>Screen height in pixels, as the render system last reported it (720 until then).</summary>
    public int ScreenHeight { get; set; } = 720;

    /// <summary>The camera that draws: the first enabled one.</summary>
    public Camera? MainCamera => Cameras.Count == 0 ? null : Cameras[0];

    /// <summary>The engine's render world, made on first use.</summary>
    public static RenderWorld Of(Engine engine) => engine.GetOrAddService(static e => new RenderWorld { Particles = ParticleRenderSources.Of(e), Outlines = OutlineSet.Of(e) });
}
