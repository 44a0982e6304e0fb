using Sparkyard.Game.UI;
using Sparkyard.Platform.Capabilities;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;

namespace Sparkyard.Game.Tools;

/// <summary>
/// The igniter: aims its torch at the igniteable thing under the crosshair, with a hint, and
/// keeps the torch lit while the ignite key (Y, the left mouse button) is held.
/// </summary>
public sealed class IgniteTool : BaseTool
{
    internal TorchTool? _activeTorchTool;
    internal LookingAtObject? _lookingAtObject;

    /// <summary>The hint shown while something igniteable is aimed at.</summary>
    public TooltipMetadata? IgniteToolTip { get; set; }

    /// <summary>Aims the torch at <paramref name="lookingAtObject"/> when it can be lit, else at nothing; the hint follows.</summary>
    public void OnLookingAtObjectChanged(SceneObject? lookingAtObject)
    {
        if (lookingAtObject.Exists() && lookingAtObject.GetComponent<IIgniteable>() is not null)
        {
            _activeTorchTool?.SetTarget(lookingAtObject.Transform);
            IgniteToolTip?.Show();
            return;
        }
        _activeTorchTool?.SetTarget(null);
        IgniteToolTip?.Hide();
    }

    protected override void Awake()
    {
        if (_activeTorchTool is null)
            Log.Error("Missing a torch - can't lit anything!", this);
        if (_lookingAtObject is null)
            Log.Error("Missing a LookingAtObject", this);
    }

    protected override void OnEnable()
    {
        if (_lookingAtObject is not null)
        {
            _lookingAtObject.OnLookingAtObjectChanged.AddListener(OnLookingAtObjectChanged);
            if (_lookingAtObject.CurrentLookingAtObject is { } current)
                OnLookingAtObjectChanged(current);
        }
        PlayEquipAnimation();
    }

    protected override void OnDisable()
    {
        _lookingAtObject?.OnLookingAtObjectChanged.RemoveListener(OnLookingAtObjectChanged);
        IgniteToolTip?.Hide();
    }

    protected override void Update()
    {
        if (_activeTorchTool is null)
            return;
        var legacy = InputSystem.Of(Engine).Legacy;
        // A press and release in one frame lights the torch only; it burns until the next release.
        if (legacy.GetKeyDown(Key.Y) && !_activeTorchTool.IsTurnedOn)
        {
            _activeTorchTool.TurnOn();
            return;
        }
        if (legacy.GetKeyUp(Key.Y) && _activeTorchTool.IsTurnedOn)
            _activeTorchTool.TurnOff();
    }
}
