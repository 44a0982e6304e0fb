using System.Numerics;
using Sparkyard.Game.Content.Player;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Input;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.UI;

namespace Sparkyard;

/// <summary>
/// What the soak's random player sees, turned into what its hand would do: which nearby firework
/// or body to look at and the mouse motion that turns the view towards it, and where on the
/// screen a button or an inventory slot is. It only reads the world; the player still acts
/// through the input alone.
/// </summary>
internal sealed class SoakAimAssist
{
    // Within the torch's 5 m, counted from the camera rather than the torch's tip.
    public const float TorchReach = 4.5f;
    // The hand takes bodies near its hold point, 3 m ahead, within 5 m of it.
    public const float HandReach = 4f;
    public const float HandLoad = 20f;
    public const float BeamReach = 12f;
    // Of the candidates, nearest first, the random pick chooses among so many.
    private const int Nearest = 3;
    // Share of the angle to the target turned each frame: there in about a quarter of a second.
    private const float TurnPerFrame = 0.3f;
    // The first slots of a page, which show without scrolling.
    private const int VisibleSlots = 8;

    private readonly Engine _engine;
    private readonly Vector2 _screenSize;
    private readonly List<BaseFireworkBehavior> _fireworks = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Button> _buttons = [];
    private readonly List<(float Distance, Transform Target)> _near = [];
    private Transform? _target;
    private Camera? _camera;

    public SoakAimAssist(Engine engine, Vector2 screenSize)
    {
        _engine = engine;
        _screenSize = screenSize;
    }

    /// <summary>The map the soak plays now, whose button on the main menu brings the player back; null for a scene not on the menu.</summary>
    public string? PlayedMapTitle { get; private set; }

    /// <summary>Whether a player is in play, with no screen over the view.</summary>
    public bool InPlay => InputManager.Instance?.CurrentContext == InputContext.GamePlay && View() is not null;

    /// <summary>Whether the inventory is open over play.</summary>
    public bool InInventory => InputManager.Instance?.CurrentContext == InputContext.GameInventory;

    /// <summary>Notes the scene the soak plays from now on.</summary>
    public void Playing(string scene)
    {
        PlayedMapTitle = MapTitles.Maps.Any(m => m.Scene == scene) ? MapTitles.Of(scene) : null;
        Forget();
    }

    /// <summary>Looks at a firework near enough for the torch whose fuse has not burnt; false when there is none.</summary>
    public bool ChooseFuse(int pick, Transform? except = null)
    {
        _near.Clear();
        if (View() is not { } view)
            return false;
        _fireworks.Clear();
        _engine.Scenes.FindObjectsOfType(_fireworks);
        foreach (var firework in _fireworks)
        {
            if (firework.GetFuse() is not { IsUsed: false, IsIgnited: false } || firework.Transform == except)
                continue;
            float distance = Vector3.Distance(view.Position, AimPoint(firework.Transform));
            if (distance <= TorchReach)
                _near.Add((distance, firework.Transform));
        }
        return Choose(pick);
    }

    /// <summary>Looks at a rigid body other than the player's within <paramref name="reach"/> and of at most <paramref name="mass"/>; false when there is none.</summary>
    public bool ChooseBody(int pick, float reach, float mass = float.PositiveInfinity)
    {
        _near.Clear();
        if (View() is not { } view)
            return false;
        _bodies.Clear();
        _engine.Scenes.FindObjectsOfType(_bodies);
        foreach (var body in _bodies)
        {
            if (body.Mass > mass || body.GetComponent<Player>() is not null)
                continue;
            float distance = Vector3.Distance(view.Position, AimPoint(body.Transform));
            if (distance <= reach)
                _near.Add((distance, body.Transform));
        }
        return Choose(pick);
    }

    /// <summary>The thing looked at now, or null.</summary>
    public Transform? Target => _target.Exists() ? _target : null;

    /// <summary>Looks at <paramref name="target"/> again, a firework chosen before.</summary>
    public void Choose(Transform target) => _target = target;

    public void Forget() => _target = null;

    /// <summary>The mouse motion, in pixels, that turns the view a share of the way to the target; none without one.</summary>
    public Vector2 Correction()
    {
        if (Target is not { } target || View() is not { } view)
            return Vector2.Zero;
        var to = AimPoint(target) - view.Position;
        if (to.LengthSquared() < 1e-4f)
            return Vector2.Zero;
        var direction = Vector3.Normalize(to);
        var forward = view.Forward;
        float yaw = MathUtil.WrapDegrees(Heading(direction) - Heading(forward) + 180f) - 180f;
        float pitch = Elevation(direction) - Elevation(forward);
        float degreesPerPixel = InputSystem.Of(_engine).Legacy.LookScale * PlayerRig.MouseSpeed * (InputManager.Instance?.LookDeltaSensitivity ?? 1f);
        // Right turns the heading down and down the elevation, as a mouse does.
        return degreesPerPixel > 0f ? new Vector2(-yaw, -pitch) * (TurnPerFrame / degreesPerPixel) : Vector2.Zero;
    }

    /// <summary>The middle of the shown, usable button captioned <paramref name="caption"/>, in screen pixels; null when none shows.</summary>
    public Vector2? ButtonCentre(string caption)
    {
        _buttons.Clear();
        _engine.Scenes.FindObjectsOfType(_buttons);
        foreach (var button in _buttons)
        {
            if (!button.Interactable || button.SceneObject.GetComponentInChildren<TextLabel>()?.Text != caption)
                continue;
            if (button.GetComponentInParent<View>() is { IsVisible: false } or { IsAnimating: true })
                continue;
            if (OnScreen(button) is { } centre)
                return centre;
        }
        return null;
    }

    /// <summary>The middle of one of the first slots of the inventory's page, in screen pixels; null while the inventory does not show.</summary>
    public Vector2? SlotCentre(int pick)
    {
        if (_engine.Scenes.FindObjectOfType<InventoryUIManager>() is not { } inventory)
            return null;
        var slots = inventory.SlotsOf(inventory.CurrentCategory);
        int count = Math.Min(slots.Count, VisibleSlots);
        return count == 0 ? null : OnScreen(slots[pick % count]);
    }

    private Vector2? OnScreen(Component element)
    {
        if (element.GetComponent<UIRect>() is not { } rect || rect.ScreenRect.IsEmpty)
            return null;
        var centre = rect.ScreenRect.Center;
        return new ScreenBox(0f, 0f, _screenSize.X, _screenSize.Y).Contains(centre) ? centre : null;
    }

    private bool Choose(int pick)
    {
        _target = null;
        if (_near.Count == 0)
            return false;
        _near.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        _target = _near[pick % Math.Min(_near.Count, Nearest)].Target;
        return true;
    }

    private Transform? View()
    {
        if (!_camera.Exists() || !_camera.SceneObject.ActiveInHierarchy)
            _camera = _engine.Scenes.FindObjectOfType<Player>()?.GetComponentInChildren<Camera>();
        return _camera?.Transform;
    }

    // The middle of what the ray hits on a firework or a body: its collider, not its pivot at the foot.
    private static Vector3 AimPoint(Transform target) =>
        target.SceneObject.GetComponent<Collider>() is { } collider ? collider.Bounds.Center : target.Position;

    private static float Heading(Vector3 direction) => MathF.Atan2(-direction.X, -direction.Z) * MathUtil.Rad2Deg;

    private static float Elevation(Vector3 direction) => MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * MathUtil.Rad2Deg;
}
