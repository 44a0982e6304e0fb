using Sparkyard.Game.Shell;
using Sparkyard.Platform.Capabilities;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Messaging;

namespace Sparkyard.Game.Tools;

/// <summary>
/// The look-at tool that is always in hand: it outlines the firework under the crosshair and
/// tells the HUD its name ("PlayerLookAtObject"). Only objects with object info count; the outline
/// is rebuilt every frame, so one that was destroyed drops it on the next.
/// </summary>
public sealed class ActionTool : BaseTool
{
    private LookingAtObject? _lookingAtObject;
    private ObjectHighlighter? _objectHighlighter;
    private IHaveObjectInfo? _currentLookingAtObjectInfo;
    private readonly MessengerEventObjectInfo _lookAtMessage = new(null);

    /// <summary>The info of what is looked at now, or null.</summary>
    public IHaveObjectInfo? CurrentInfo => _currentLookingAtObjectInfo;

    public void OnLookingAtObjectChanged(SceneObject? lookingAtObject)
    {
        _currentLookingAtObjectInfo = lookingAtObject.Exists() ? lookingAtObject.GetComponent<IHaveObjectInfo>() : null;
        NotifyLookAtItem(_currentLookingAtObjectInfo);
    }

    public void NotifyLookAtItem(IHaveObjectInfo? objectInfo)
    {
        // One payload, refilled: the look-up announces something every frame.
        _lookAtMessage.ObjectInfo = objectInfo;
        Messenger.Broadcast(MessengerEventIds.PlayerLookAtObject, _lookAtMessage);
    }

    public void UpdateHighlight()
    {
        if (_currentLookingAtObjectInfo is { } info && info.SceneObject.Exists())
        {
            _objectHighlighter!.StartHighlight(info.SceneObject);
            return;
        }
        _objectHighlighter!.StopHighlight();
        _currentLookingAtObjectInfo = null;
    }

    public void Enable()
    {
        SceneObject.SetActive(true);
        NotifyLookAtItem(_currentLookingAtObjectInfo);
    }

    public void Disable()
    {
        _objectHighlighter?.StopHighlight();
        NotifyLookAtItem(null);
        SceneObject.SetActive(false);
    }

    protected override void Awake()
    {
        _lookingAtObject = Require<LookingAtObject>();
        _objectHighlighter = Require<ObjectHighlighter>();
    }

    protected override void Start() => _lookingAtObject?.OnLookingAtObjectChanged.AddListener(OnLookingAtObjectChanged);

    protected override void Update() => UpdateHighlight();

    private T? Require<T>() where T : Component
    {
        if (GetComponent<T>() is { } found)
            return found;
        Log.Error($"ActionTool: Missing '{typeof(T).Name}'!", this);
        Enabled = false;
        return null;
    }
}
