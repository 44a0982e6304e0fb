using Sparkyard.Game.Input;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.Shell;

/// <summary>
/// Opens the in-game menu on Escape (or the pad's Start) wherever the player plays, pausing the
/// game while it is open; Back or Resume closes it. The view raises "ShowIngameMenuId" and
/// "HideIngameMenuId" as it shows and hides. The menus' own scenes have no in-game menu.
/// </summary>
public sealed class IngameMenu : Component
{
    public const string ShowIngameMenuId = "ShowIngameMenuId";
    public const string HideIngameMenuId = "HideIngameMenuId";

    private View? _view;
    private long _hiddenFrame = -1;
    private bool _modalOpenAtFrameEnd;

    /// <summary>The menu's view; set once, when the interface is built.</summary>
    public View? View
    {
        get => _view;
        set
        {
            if (_view is not null)
            {
                _view.Shown -= OnShown;
                _view.Hidden -= OnHidden;
            }
            _view = value;
            if (_view is not null)
            {
                _view.SendWhenShown = ShowIngameMenuId;
                _view.SendWhenHidden = HideIngameMenuId;
                _view.Shown += OnShown;
                _view.Hidden += OnHidden;
            }
        }
    }

    public bool IsOpen => _view is { IsVisible: true };

    public void Open() => _view?.Show();

    public void Close() => _view?.Hide();

    protected override void Awake()
    {
        SceneObject.MarkSurviveSceneLoads();
        if (Engine.TryGetService<CursorCapture>(out var capture))
            capture.EscapeFreesCursor = false;
        Engine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void Update()
    {
        if (_view is null || IsOpen || SceneNames.IsMenu(Engine.Scenes.ActiveSceneName))
            return;
        var state = InputSystem.Of(Engine).RawState;
        bool asked = state.Key(Key.Escape).Presses > 0 || state.GamepadButton(GamepadButton.Start).Presses > 0;
        // The Escape that just closed the menu (or another modal view, such as the inventory) must not open it again.
        if (asked && _hiddenFrame != Time.FrameCount && !_modalOpenAtFrameEnd && !UISystem.Of(Engine).ModalOpen)
            _view.Show();
    }

    protected override void LateUpdate() => _modalOpenAtFrameEnd = UISystem.Of(Engine).ModalOpen;

    protected override void OnDestroy()
    {
        Engine.Scenes.SceneLoaded -= OnSceneLoaded;
        View = null;
        GamePause.Of(Engine).Set(PauseReason.IngameMenu, false);
    }

    private void OnShown() => GamePause.Of(Engine).Set(PauseReason.IngameMenu, true);

    private void OnHidden()
    {
        _hiddenFrame = Time.FrameCount;
        GamePause.Of(Engine).Set(PauseReason.IngameMenu, false);
    }

    // A new scene starts in play, never behind a menu left open by the one before.
    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => _view?.Hide(animate: false);
}
