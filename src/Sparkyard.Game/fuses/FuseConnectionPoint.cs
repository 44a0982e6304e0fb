using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Tweening;

namespace Sparkyard.Game.Fuses;

/// <summary>
/// The end point on a fuse where fuse links attach: shows its indicator while the connector tool
/// is in hand (not on a spent fuse) and bounces when picked as a link's source.
/// </summary>
public sealed class FuseConnectionPoint : Component
{
    internal SceneObject? _activeIndicator;
    internal Fuse? _fuse;
    internal Vector3 _punchScaleFactor = new(3f, 3f, 3f);

    // The fuse subscribed to, kept so the subscription can be removed even if the field changes.
    private Fuse? _subscribedFuse;

    public Fuse? Fuse => _fuse;

    protected override void Awake()
    {
        FuseConnectorTool.OnFuseConnectorToolEnabled += ShowActiveIndicator;
        FuseConnectorTool.OnFuseConnectorToolDisabled += HideActiveIndicator;
        _subscribedFuse = _fuse;
        if (_subscribedFuse is not null)
            _subscribedFuse.OnFuseIgnited += HideActiveIndicator;
    }

    protected override void Start()
    {
        if (_activeIndicator is null)
            Log.Error("Missing active indicator", this);
        if (_fuse is null)
            Log.Error("Missing Fuse", this);
    }

    public void ShowActiveIndicator()
    {
        if (!HearsTool() || !_activeIndicator.Exists() || !_fuse.Exists())
            return;
        if (!_fuse.IsUsed || _fuse.IsIgnited)
            _activeIndicator.SetActive(true);
    }

    public void HideActiveIndicator()
    {
        if (HearsTool() && _activeIndicator.Exists())
            _activeIndicator.SetActive(false);
    }

    // The tool's callbacks are class-wide, so points of engines side by side (tests) hear each
    // other's tools; a point answers only the engine running on this thread.
    private bool HearsTool() => !IsDestroyed && SceneObject.Engine == Engine.CurrentOrNull;

    public void SetAsActiveSource(bool active)
    {
        if (active)
            Transform.TweenPunchScale(_punchScaleFactor, 0.2f, 10, 1f);
        else
            Transform.TweenScale(1f, 0.2f);
    }

    protected override void OnDestroy()
    {
        FuseConnectorTool.OnFuseConnectorToolEnabled -= ShowActiveIndicator;
        FuseConnectorTool.OnFuseConnectorToolDisabled -= HideActiveIndicator;
        if (_subscribedFuse.Exists())
            _subscribedFuse.OnFuseIgnited -= HideActiveIndicator;
    }
}
