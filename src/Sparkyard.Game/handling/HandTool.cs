using Sparkyard.Game.Input;
using Sparkyard.Game.Tools;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Game.Handling;

/// <summary>
/// The hand: a click (the primary action let go) picks up the light body under the crosshair
/// within reach; then holding the primary action charges a throw and letting go throws it along the
/// view, and the secondary action drops it. The look-at tool is off while something is held.
/// </summary>
public sealed class HandTool : BaseTool
{
    internal ToolsManager? _toolsManager;
    internal LookingAtObject? _lookingAtObject;
    internal ObjectPickup? _objectPickup;
    internal SceneObject? _currentLookingAtObject;
    internal float _maxPickupWeight = 20f;

    public event Action? OnPickedUpObject;

    public event Action? OnDroppedObject;

    public bool IsHoldingObject => _objectPickup is { IsHoldingObject: true };

    public void OnLookingAtObjectChanged(SceneObject? lookingAtObject) => _currentLookingAtObject = lookingAtObject;

    protected override void Awake()
    {
        _objectPickup = GetComponent<ObjectPickup>();
        Require(_lookingAtObject, nameof(LookingAtObject));
        Require(_objectPickup, nameof(ObjectPickup));
        Require(_toolsManager, nameof(ToolsManager));
    }

    protected override void Start()
    {
        if (_objectPickup is not null)
            _objectPickup.OnDroppedObject += OnPickupDropped;
    }

    protected override void OnEnable()
    {
        PlayEquipAnimation();
        if (_lookingAtObject is null)
            return;
        _lookingAtObject.OnLookingAtObjectChanged.AddListener(OnLookingAtObjectChanged);
        if (_lookingAtObject.CurrentLookingAtObject is { } current)
            OnLookingAtObjectChanged(current);
    }

    protected override void OnDisable()
    {
        TryDropObject();
        _lookingAtObject?.OnLookingAtObjectChanged.RemoveListener(OnLookingAtObjectChanged);
    }

    protected override void OnDestroy()
    {
        if (_objectPickup is not null)
            _objectPickup.OnDroppedObject -= OnPickupDropped;
    }

    protected override void Update()
    {
        if (InputManager.Instance is not { } input || _objectPickup is null)
            return;
        if (input.PrimaryActionCanceled && !IsHoldingObject)
        {
            TryPickUpObject();
            return;
        }
        if (input.SecondaryActionTriggered && IsHoldingObject)
            TryDropObject();
        if (input.PrimaryActionPressed && IsHoldingObject)
            _objectPickup.IncreaseThrowingForce();
        if (input.PrimaryActionCanceled && IsHoldingObject)
            _objectPickup.Throw();
    }

    private void TryPickUpObject()
    {
        if (!_currentLookingAtObject.Exists() || IsHoldingObject || !_objectPickup!.IsObjectWithinReach(_currentLookingAtObject.Transform))
            return;
        if (_currentLookingAtObject.GetComponent<Rigidbody>() is { } body && body.Mass <= _maxPickupWeight)
        {
            _objectPickup.Pickup(body);
            OnPickedUpObject?.Invoke();
            _toolsManager?.DisableActionTool();
            return;
        }
        Log.Info("Cannot pickup", this);
    }

    // The drop brings the look-at tool back itself; with nothing held it is brought back all the same.
    private void TryDropObject()
    {
        if (IsHoldingObject)
            _objectPickup!.Drop();
        else
            _toolsManager?.EnableActionTool();
    }

    // However the body went (thrown, dropped, lost beyond reach or destroyed), the look-at tool comes back.
    private void OnPickupDropped()
    {
        _toolsManager?.EnableActionTool();
        OnDroppedObject?.Invoke();
    }

    private void Require(object? reference, string typeName)
    {
        if (reference is not null)
            return;
        Log.Error($"HandTool: Missing '{typeName}'!", this);
        Enabled = false;
    }
}
