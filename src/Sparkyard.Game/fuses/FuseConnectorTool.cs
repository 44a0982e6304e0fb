using System.Globalization;
using Sparkyard.Game.Handling;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tools;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Messaging;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.Tweening;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.Fuses;

/// <summary>
/// The player's tool that draws fuse links: the action key (Y) at a firework picks its fuse as the
/// source, and at the next one links the two and moves the source on, so a chain takes one press a
/// firework; the cancel key (U) drops the source, or with none removes the links of the fuse looked
/// at. The modifier steps through the cord types. Its class-wide callbacks exist before any tool
/// does, so connection points can subscribe to them as they are created.
/// </summary>
public sealed class FuseConnectorTool : BaseTool
{
    /// <summary>Invoked when a connector tool is taken in hand: every connection point shows its indicator.</summary>
    public static event Action? OnFuseConnectorToolEnabled;

    /// <summary>Invoked when a connector tool is put away: the indicators hide.</summary>
    public static event Action? OnFuseConnectorToolDisabled;

    internal TextLabel? _fuseTypeText;
    internal string _fuseConnectionStripSound = string.Empty;
    internal string _fuseTypeSelectedSound = string.Empty;
    internal Transform? _fuseConnectionPointAtTool;
    internal LookingAtObject? _lookingAtObject;
    internal ObjectTemplate? _fuseConnectionTemplate;
    private FuseConnectionPoint? _currentLookingAtFuseConnectionPoint;
    private FuseConnectionPoint? _currentSourceFuseConnectionPoint;
    internal FuseConnectionMetadata[] _fuseConnectionTypes = [];
    private FuseConnectionMetadata? _currentFuseConnectionType;
    private int _currentFuseConnectionTypeIndex;
    internal LineRenderer? _fuseToToolLineRenderer;
    internal MeshRenderer? _toolTipRenderer;
    private bool _started;

    // Links are looked up over the container's children into this, so a look-up allocates nothing.
    private readonly List<FuseConnection> _links = [];

    /// <summary>The hint that a link can be started or continued at the looked-at point.</summary>
    public TooltipMetadata? BeginConnectFuseTooltip { get; set; }

    /// <summary>The hint that the link being drawn can be cancelled.</summary>
    public TooltipMetadata? CancelConnectFuseTooltip { get; set; }

    /// <summary>The hint that the links of the looked-at fuse can be removed.</summary>
    public TooltipMetadata? DetachConnectedFusesToolTip { get; set; }

    /// <summary>The hint that the cord type can be changed.</summary>
    public TooltipMetadata? SwitchFuseTypeToolTip { get; set; }

    /// <summary>The cord type new links get.</summary>
    public FuseConnectionMetadata? CurrentFuseConnectionType => _currentFuseConnectionType;

    /// <summary>The chosen source, or null while idle.</summary>
    public FuseConnectionPoint? CurrentSource => _currentSourceFuseConnectionPoint;

    /// <summary>The point under the crosshair, or null.</summary>
    public FuseConnectionPoint? CurrentLookingAt => _currentLookingAtFuseConnectionPoint;

    /// <summary>The label's text for <paramref name="type"/>: its name and rate in its shortest decimal form.</summary>
    public static string Describe(FuseConnectionMetadata type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return string.Format(CultureInfo.InvariantCulture, "{0} ({1} m/s)", type.TypeName, type.BurnRateInMeterPerSecond);
    }

    /// <summary>Takes the looked-at point from <paramref name="lookingAtObject"/> (a firework or a fuse) and updates the hints.</summary>
    public void OnLookingAtObjectChanged(SceneObject? lookingAtObject)
    {
        _currentLookingAtFuseConnectionPoint = lookingAtObject.Exists() ? lookingAtObject.GetComponent<IHaveFuseConnectionPoint>()?.ConnectionPoint : null;
        UpdateTooltips();
    }

    /// <summary>Makes cord type <paramref name="index"/> current: the label, the preview line and the tip follow it.</summary>
    public void SetFuseConnection(int index)
    {
        if (index < 0 || index >= _fuseConnectionTypes.Length)
            return;
        var type = _fuseConnectionTypes[index];
        _currentFuseConnectionType = type;
        if (_fuseTypeText is not null)
            _fuseTypeText.Text = Describe(type);
        if (type.Material is null)
            return;
        if (_fuseToToolLineRenderer is not null)
            _fuseToToolLineRenderer.Material = type.Material;
        if (_toolTipRenderer is not null)
            _toolTipRenderer.Material = type.Material;
    }

    /// <summary>Whether a link joins <paramref name="fuseA"/> and <paramref name="fuseB"/>, in either direction.</summary>
    public bool FuseConnectionExists(Fuse fuseA, Fuse fuseB)
    {
        foreach (var link in CollectLinks())
        {
            if ((link.FuseA == fuseA && link.FuseB == fuseB) || (link.FuseA == fuseB && link.FuseB == fuseA))
                return true;
        }
        return false;
    }

    /// <summary>The links that have <paramref name="fuse"/> at either end, into a list reused by the next call.</summary>
    public IReadOnlyList<FuseConnection> GetFuseConnections(Fuse fuse)
    {
        var all = CollectLinks();
        all.RemoveAll(link => link.FuseA != fuse && link.FuseB != fuse);
        return all;
    }

    /// <summary>Destroys every link of <paramref name="point"/>'s fuse.</summary>
    public void ClearAllFuseConnections(FuseConnectionPoint point)
    {
        ArgumentNullException.ThrowIfNull(point);
        if (point.Fuse is not { } fuse)
            return;
        foreach (var link in GetFuseConnections(fuse))
            Destroy(link.SceneObject);
    }

    /// <summary>Drops the source, if any, and hides the preview line.</summary>
    public void ClearSelection()
    {
        if (_currentSourceFuseConnectionPoint.Exists())
        {
            _currentSourceFuseConnectionPoint.Transform.TweenScale(1f, 0.2f);
            CancelConnectFuseTooltip?.Hide();
        }
        _currentSourceFuseConnectionPoint = null;
        if (_fuseToToolLineRenderer is not null)
            _fuseToToolLineRenderer.Enabled = false;
    }

    internal static void RaiseEnabled() => OnFuseConnectorToolEnabled?.Invoke();

    internal static void RaiseDisabled() => OnFuseConnectorToolDisabled?.Invoke();

    protected override void Awake() => SetFuseConnection(0);

    protected override void OnEnable()
    {
        // The missing references are reported once, before the first frame in hand.
        if (!_started)
            ReportMissingAndHidePreview();
        _started = true;
        _lookingAtObject?.OnLookingAtObjectChanged.AddListener(OnLookingAtObjectChanged);
        RaiseEnabled();
        PlayEquipAnimation();
        if (_currentSourceFuseConnectionPoint.Exists() && IsFresh(_currentSourceFuseConnectionPoint))
        {
            CancelConnectFuseTooltip?.Show();
            SwitchFuseTypeToolTip?.Show();
            return;
        }
        CancelConnectFuseTooltip?.Hide();
        ClearSelection();
        SwitchFuseTypeToolTip?.Show();
    }

    protected override void OnDisable()
    {
        _lookingAtObject?.OnLookingAtObjectChanged.RemoveListener(OnLookingAtObjectChanged);
        RaiseDisabled();
        BeginConnectFuseTooltip?.Hide();
        CancelConnectFuseTooltip?.Hide();
        DetachConnectedFusesToolTip?.Hide();
        SwitchFuseTypeToolTip?.Hide();
    }

    protected override void Update()
    {
        SelectCordType();
        var legacy = InputSystem.Of(Engine).Legacy;
        var looked = _currentLookingAtFuseConnectionPoint;
        if (looked.Exists() && IsFresh(looked) && legacy.GetKeyDown(Key.Y))
        {
            Connect(looked);
            UpdateTooltips();
        }
        if (legacy.GetKeyDown(Key.U))
        {
            if (looked.Exists() && _currentSourceFuseConnectionPoint is null)
                ClearAllFuseConnections(looked);
            ClearSelection();
        }
    }

    protected override void LateUpdate()
    {
        if (!_currentSourceFuseConnectionPoint.Exists() || _fuseToToolLineRenderer is null || _fuseConnectionPointAtTool is null)
            return;
        _fuseToToolLineRenderer.SetPosition(0, _currentSourceFuseConnectionPoint.Transform.Position);
        _fuseToToolLineRenderer.SetPosition(1, _fuseConnectionPointAtTool.Position);
    }

    private void SelectCordType()
    {
        if (_fuseConnectionTypes.Length == 0)
            return;
        float modifier = InputManager.Instance?.Modifier ?? 0f;
        int step = modifier > 0f ? 1 : modifier < 0f ? -1 : 0;
        int index = Math.Clamp(_currentFuseConnectionTypeIndex + step, 0, _fuseConnectionTypes.Length - 1);
        if (index == _currentFuseConnectionTypeIndex)
            return;
        _currentFuseConnectionTypeIndex = index;
        SetFuseConnection(index);
        Messenger.Broadcast(MessengerEventIds.PlaySoundAtVector3, new PlaySoundAtVector3MessengerEvent(_fuseTypeSelectedSound, Transform.Position, false));
    }

    private void Connect(FuseConnectionPoint looked)
    {
        var source = _currentSourceFuseConnectionPoint;
        if (!source.Exists())
        {
            MakeSource(looked);
            PlayStrip(looked);
            if (_fuseToToolLineRenderer is not null)
                _fuseToToolLineRenderer.Enabled = true;
            return;
        }
        if (source.Fuse == looked.Fuse || source.Fuse is not { } fuseA || looked.Fuse is not { } fuseB)
            return;
        if (!FuseConnectionExists(fuseA, fuseB) && _fuseConnectionTemplate is not null && _currentFuseConnectionType is not null
            && Instantiate(_fuseConnectionTemplate, FireworksManager.Instance.Transform).GetComponent<FuseConnection>() is { } link)
        {
            link.SetupConnection(fuseA, fuseB, _currentFuseConnectionType);
            PlayStrip(looked);
        }
        MakeSource(looked);
    }

    private void MakeSource(FuseConnectionPoint point)
    {
        if (_currentSourceFuseConnectionPoint.Exists())
            _currentSourceFuseConnectionPoint.Transform.TweenScale(1f, 0.2f);
        _currentSourceFuseConnectionPoint = point;
        point.SetAsActiveSource(true);
        CancelConnectFuseTooltip?.Show();
    }

    private void PlayStrip(FuseConnectionPoint at) =>
        Messenger.Broadcast(MessengerEventIds.PlaySoundAtVector3, new PlaySoundAtVector3MessengerEvent(_fuseConnectionStripSound, at.Transform.Position, false));

    private void UpdateTooltips()
    {
        var looked = _currentLookingAtFuseConnectionPoint;
        if (!looked.Exists())
        {
            BeginConnectFuseTooltip?.Hide();
            DetachConnectedFusesToolTip?.Hide();
            return;
        }
        Toggle(BeginConnectFuseTooltip, looked != _currentSourceFuseConnectionPoint);
        Toggle(DetachConnectedFusesToolTip, looked.Fuse is { } fuse && GetFuseConnections(fuse).Count > 0);
    }

    private static void Toggle(TooltipMetadata? tooltip, bool show)
    {
        if (show)
            tooltip?.Show();
        else
            tooltip?.Hide();
    }

    private static bool IsFresh(FuseConnectionPoint point) => point.Fuse is { } fuse && fuse.Exists() && !fuse.IsUsed && !fuse.IsIgnited;

    private List<FuseConnection> CollectLinks()
    {
        _links.Clear();
        FireworksManager.Instance.SceneObject.GetComponentsInChildren(_links);
        return _links;
    }

    private void ReportMissingAndHidePreview()
    {
        if (_fuseTypeText is null)
            Log.Error("Missing Fusetime text", this);
        if (_lookingAtObject is null)
            Log.Error("Missing 'LookingAtObject'", this);
        if (_fuseToToolLineRenderer is null)
            Log.Error("Missing LineRenderer", this);
        if (_fuseConnectionTypes.Length == 0)
            Log.Error("Yo, we are missing some FuseConnectionMetadata here", this);
        if (_fuseToToolLineRenderer is not null)
            _fuseToToolLineRenderer.Enabled = false;
    }
}
