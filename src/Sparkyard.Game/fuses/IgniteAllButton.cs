using Sparkyard.Game.Handling;
using Sparkyard.Platform.Capabilities;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.Fuses;

/// <summary>
/// Lights every placed firework at once: everything ignitable under the firework container gets
/// the largest ignition force. Bound to an on-screen button on its own object, to a key and to
/// the pad's two bumpers pressed together.
/// </summary>
public sealed class IgniteAllButton : Component
{
    /// <summary>The key that does what the button does.</summary>
    public const Key IgniteAllKey = Key.G;

    /// <summary>The text of the button and of its control hint.</summary>
    public const string HintText = "Ignite all";

    /// <summary>The firework container is looked up by its object's name among the loaded scenes' root objects.</summary>
    public const string ContainerName = FireworksManager.ObjectName;

    private readonly List<IIgniteable> _found = [];
    private Button? _button;

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void OnEnable()
    {
        if (_button is not null)
            _button.Clicked += IgniteAll;
    }

    protected override void OnDisable()
    {
        if (_button is not null)
            _button.Clicked -= IgniteAll;
    }

    protected override void Update()
    {
        var input = InputSystem.Of(Engine);
        if (input.Legacy.GetKeyDown(IgniteAllKey) || BothBumpersPressed(input.State))
            IgniteAll();
    }

    // The pad has no button to spare, so both bumpers together (each alone is the modifier) stand for the key.
    private static bool BothBumpersPressed(InputDeviceState state)
    {
        var left = state.GamepadButton(GamepadButton.LeftShoulder);
        var right = state.GamepadButton(GamepadButton.RightShoulder);
        return left.Down && right.Down && (left.Presses > 0 || right.Presses > 0);
    }

    /// <summary>
    /// The hint the HUD's tooltips show for this control: its text and the key. The tooltips
    /// read it when they register the ignite-all hint.
    /// </summary>
    public static (string Description, Key Key) Hint => (HintText, IgniteAllKey);

    public void IgniteAll()
    {
        var container = FindContainer(Engine);
        if (container is null)
            return;
        // Collected first: a fuse that goes off at once may change the tree under the container.
        _found.Clear();
        container.SceneObject.GetComponentsInChildren(_found, includeInactive: false);
        foreach (var igniteable in _found)
        {
            if (igniteable.Exists())
                igniteable.Ignite(float.MaxValue);
        }
        _found.Clear();
    }

    /// <summary>The firework container's transform, or null while nothing has been placed.</summary>
    internal static Transform? FindContainer(Engine engine)
    {
        foreach (var scene in engine.Scenes.LoadedScenes)
        {
            foreach (var root in scene.GetRootObjects())
            {
                if (root.Name == ContainerName && root.ActiveInHierarchy)
                    return root.Transform;
            }
        }
        return null;
    }
}
