using System.Numerics;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tools;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Messaging;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.Tweening;

namespace Sparkyard.Game.Handling;

/// <summary>
/// Puts items from the inventory into the world: it holds a ghost of the chosen item in front of the
/// player (carried by its <see cref="LaserPointer"/>) and each press of the place key (Y, the left
/// mouse button) puts a real copy where the ghost is, as a free body with the ghost's swing; the
/// frozen key (U, the right mouse button) puts one that hangs where it was placed. The ghost stays
/// for more copies until another tool is chosen. Where the ghost overlaps something it turns red and
/// nothing is placed.
/// </summary>
public sealed class SpawnTool : BaseTool
{
    internal Camera? _camera;
    internal Material? _spawnPlaceholderEffectMaterial;
    internal Material? _blockedPlaceholderMaterial;
    internal SceneObject? _toolTip;
    internal string _defaultSpawnSound = string.Empty;
    internal string _freezeSpawnSound = string.Empty;

    /// <summary>The layers a ghost may not overlap to be placed: placed things and loose obstacles.</summary>
    internal int _blockingLayers;

    /// <summary>The layers a copy is stood on when the ghost was held down into them.</summary>
    internal int _groundLayers;

    private readonly RaycastHit[] _groundHits = new RaycastHit[16];
    private Vector3 _ghostLastPosition;
    private Vector3 _ghostVelocity;

    private int _ignoreCollisionLayer = -1;
    private BaseEntityMetadata? _itemToSpawn;
    private SceneObject? _itemToSpawnPlaceholder;
    private LaserPointer? _laserPointer;
    private bool _fit;

    internal Vector3 _spawnScaleEffectStrength = new(0.1f, 0.1f, 1f);
    internal float _spawnScaleEffectDuration = 0.2f;

    /// <summary>Metres in front of the tool where a new ghost appears.</summary>
    public const float PlaceholderDistance = 2f;

    /// <summary>Degrees the tool's tip spins after a free placing.</summary>
    public const float ToolTipSpinDegrees = 560f;

    public TooltipMetadata? SpawnNormalToolTip { get; set; }
    public TooltipMetadata? SpawnFrozenToolTip { get; set; }

    /// <summary>A hint of how to put the item away again (the inventory key); shown with the two above.</summary>
    public TooltipMetadata? PutAwayToolTip { get; set; }

    /// <summary>The item being placed; null while none is.</summary>
    public BaseEntityMetadata? ItemToSpawn => _itemToSpawn;

    /// <summary>The ghost while the tool shows one.</summary>
    public SceneObject? Placeholder => _itemToSpawnPlaceholder;

    /// <summary>Whether the ghost overlaps something, so that nothing can be placed there.</summary>
    public bool IsBlocked => _itemToSpawnPlaceholder?.GetComponent<SpawnClearance>() is { IsBlocked: true };

    /// <summary>Starts placing <paramref name="item"/>: makes its ghost in front, hands it to the carrier and closes the inventory.</summary>
    public void Show(BaseEntityMetadata item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!_fit)
        {
            Log.Error($"The spawn tool is missing a part and cannot place \"{item.ItemName}\".", this);
            return;
        }
        if (item.ObjectTemplate is not { } template)
        {
            Log.Error($"\"{item.ItemName}\" has no object template to place.", this);
            return;
        }
        _itemToSpawn = item;
        var ghost = SpawnPlaceholder.Create(template, Transform.Position + (Transform.Forward * PlaceholderDistance), _camera!.Transform.Rotation, _ignoreCollisionLayer, _spawnPlaceholderEffectMaterial!);
        var clearance = ghost.AddComponent<SpawnClearance>();
        clearance._clearMaterial = _spawnPlaceholderEffectMaterial;
        clearance._blockedMaterial = _blockedPlaceholderMaterial;
        clearance._blockingLayers = _blockingLayers;
        _itemToSpawnPlaceholder = ghost;
        _ghostLastPosition = ghost.Transform.Position;
        _ghostVelocity = Vector3.Zero;
        _laserPointer!.Grab(ghost);
        SceneObject.SetActive(true);
        // The inventory the item came from closes; an item chosen any other way must not open it
        // (which would put the item away again).
        if (InputManager.Instance?.CurrentContext is null or InputContext.GameInventory)
            Messenger.Broadcast(MessengerEventIds.ToggleInventory);
        SpawnNormalToolTip?.Show();
        SpawnFrozenToolTip?.Show();
        PutAwayToolTip?.Show();
    }

    /// <summary>Places a copy where the ghost is: free, keeping the ghost's velocity, or frozen in place. Returns the copy; none while blocked or without a ghost.</summary>
    public SceneObject? Spawn(bool frozen)
    {
        if (!_itemToSpawnPlaceholder.Exists() || _itemToSpawn?.ObjectTemplate is not { } template)
            return null;
        var ghost = _itemToSpawnPlaceholder.Transform;
        if (IsBlocked)
        {
            // A shake of the ghost alone says "not here".
            ScaleShake(ghost);
            return null;
        }
        var placed = EngineObject.Instantiate(template, ghost.Position + OutOfTheGround(_itemToSpawnPlaceholder), ghost.Rotation, FireworksManager.Instance.Transform);
        if (placed.GetComponent<Rigidbody>() is { } body)
        {
            if (frozen)
            {
                body.IsKinematic = true;
            }
            else
            {
                body.Velocity = _ghostVelocity;
                body.IsKinematic = false;
            }
        }
        ScaleShake(placed.Transform);
        ScaleShake(ghost);
        Messenger.Broadcast(MessengerEventIds.PlaySoundAtVector3, new PlaySoundAtVector3MessengerEvent(frozen ? _freezeSpawnSound : _defaultSpawnSound, ghost.Position, false));
        if (!frozen && _toolTip.Exists())
            _toolTip.Transform.TweenLocalRotate(new Vector3(0f, 0f, ToolTipSpinDegrees), 0.5f, RotateMode.LocalAxisAdd);
        return placed;
    }

    // The carry pulls the ghost's middle to where the player looks, so a ghost aimed at the ground is
    // held partly in it; its copy stands on the surface instead of starting inside it.
    private Vector3 OutOfTheGround(SceneObject ghost)
    {
        var colliders = ghost.GetComponentsInChildren<Collider>();
        if (colliders.Length == 0)
            return Vector3.Zero;
        var bounds = colliders[0].Bounds;
        for (int i = 1; i < colliders.Length; i++)
            bounds = bounds.Encapsulate(colliders[i].Bounds.Min).Encapsulate(colliders[i].Bounds.Max);
        var top = new Vector3(bounds.Center.X, bounds.Max.Y, bounds.Center.Z);
        int count = Physics.RaycastNonAlloc(top, -Vector3.UnitY, _groundHits, bounds.Size.Y, _groundLayers, QueryTriggerInteraction.Ignore);
        float surface = float.NegativeInfinity;
        for (int i = 0; i < count; i++)
        {
            if (!_groundHits[i].Transform.IsChildOf(ghost.Transform))
                surface = MathF.Max(surface, _groundHits[i].Point.Y);
        }
        // Only a surface in the ghost's lower half is ground to stand on; one higher up is a ceiling or a wall's top.
        return surface > bounds.Min.Y && surface < bounds.Center.Y ? new Vector3(0f, surface - bounds.Min.Y, 0f) : Vector3.Zero;
    }

    protected override void Awake()
    {
        _fit = Check();
    }

    private bool Check()
    {
        if (_camera is null)
        {
            Log.Error("PhysicsTool missing Camera", this);
            return false;
        }
        if (_spawnPlaceholderEffectMaterial is null)
        {
            Log.Error("Missing _spawnPlaceholderEffectMaterial", this);
            return false;
        }
        if (_toolTip is null)
        {
            Log.Error("Missing _toolTip", this);
            return false;
        }
        _laserPointer = GetComponent<LaserPointer>();
        if (_laserPointer is null)
        {
            Log.Error("Missing 'LaserPointer'", this);
            return false;
        }
        _ignoreCollisionLayer = LayerMask.NameToLayer(GameLayers.ObjectSpawnCollisionIgnore);
        if (_ignoreCollisionLayer == -1)
        {
            Log.Error("ObjectSpawnCollisionIgnore layer missing", this);
            return false;
        }
        return true;
    }

    protected override void OnEnable() => PlayEquipAnimation();

    protected override void OnDisable()
    {
        if (_itemToSpawnPlaceholder is not null)
        {
            _laserPointer?.Drop();
            if (_itemToSpawnPlaceholder.Exists())
                Destroy(_itemToSpawnPlaceholder);
            _itemToSpawn = null;
            _itemToSpawnPlaceholder = null;
        }
        SpawnNormalToolTip?.Hide();
        SpawnFrozenToolTip?.Hide();
        PutAwayToolTip?.Hide();
    }

    // The ghost's own motion, step to step: its body's velocity also holds the push of whatever the
    // carry presses it into (the ground), which would fling a copy placed there.
    protected override void FixedUpdate()
    {
        if (!_itemToSpawnPlaceholder.Exists())
            return;
        var position = _itemToSpawnPlaceholder.Transform.Position;
        _ghostVelocity = (position - _ghostLastPosition) / Time.FixedDeltaTime;
        _ghostLastPosition = position;
    }

    protected override void Update()
    {
        if (!_itemToSpawnPlaceholder.Exists())
            return;
        var legacy = InputSystem.Of(Engine).Legacy;
        // Both keys are read every frame, so both can place in one frame.
        if (legacy.GetKeyDown(Key.Y))
            Spawn(frozen: false);
        if (legacy.GetKeyDown(Key.U))
            Spawn(frozen: true);
    }

    private void ScaleShake(Transform target)
    {
        target.KillTweens(complete: true);
        target.TweenShakeScale(_spawnScaleEffectDuration, _spawnScaleEffectStrength, vibrato: 10, randomness: 90f, fadeOut: true);
    }
}
