using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Tools;

/// <summary>
/// Outlines one object at a time: every active mesh renderer in it and its children gets an
/// outline marker (added once, then only switched) registered with the outline set. Particle
/// emitters are never outlined, nor meshes that belong to one.
/// </summary>
public sealed class ObjectHighlighter : Component
{
    internal OutlineSet? _outlineRenderer;
    private SceneObject? _objectToHightlight;
    internal int _outlineColour = 1;
    private readonly List<MeshRenderer> _renderers = [];

    /// <summary>The object outlined now, or null.</summary>
    public SceneObject? Highlighted => _objectToHightlight;

    public void StartHighlight(SceneObject? objectToHighlight)
    {
        StopHighlightRender();
        if (objectToHighlight is not null)
            StartHighlightRender(objectToHighlight);
    }

    public void StopHighlight() => StopHighlightRender();

    public void StartHighlightRender(SceneObject objectToHighlight)
    {
        ArgumentNullException.ThrowIfNull(objectToHighlight);
        _objectToHightlight = objectToHighlight;
        if (_outlineRenderer is null || !objectToHighlight.Exists())
            return;
        objectToHighlight.GetComponentsInChildren(_renderers);
        foreach (var renderer in _renderers)
        {
            if (!renderer.Enabled || IsParticleRenderer(renderer))
                continue;
            var marker = renderer.GetComponent<OutlineMarker>() ?? renderer.SceneObject.AddComponent<OutlineMarker>();
            marker.ColorIndex = _outlineColour;
            marker.Enabled = true;
            marker.Register(_outlineRenderer);
        }
        _renderers.Clear();
    }

    public void StopHighlightRender()
    {
        if (_objectToHightlight is null)
            return;
        if (_objectToHightlight.Exists())
        {
            _objectToHightlight.GetComponentsInChildren(_renderers);
            foreach (var renderer in _renderers)
            {
                if (!renderer.Enabled || renderer.GetComponent<OutlineMarker>() is not { } marker)
                    continue;
                marker.Enabled = false;
                marker.Unregister();
            }
            _renderers.Clear();
        }
        _objectToHightlight = null;
    }

    protected override void Awake()
    {
        if (_outlineRenderer is null)
            Log.Error("Glowline is missing", this);
    }

    private static bool IsParticleRenderer(MeshRenderer renderer) => renderer.GetComponent<IParticleRenderSource>() is not null;
}
