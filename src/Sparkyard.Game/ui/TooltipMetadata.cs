using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.UI;

/// <summary>
/// A control hint for the HUD: a text and the icons of the inputs it names, read from a tooltip
/// record. Whoever holds one asks for it to be shown or hidden without knowing the HUD; the one
/// identity is the object itself, so holders of the same record share one item on screen.
/// </summary>
public sealed class TooltipMetadata
{
    /// <summary>Raised by <see cref="Show"/>; one list for all tooltips (kept per engine, so engines side by side never hear each other).</summary>
    public static event Action<TooltipMetadata>? OnTooltipShown
    {
        add => Listeners.Of(Engine.Current).Shown += value;
        remove => Listeners.Of(Engine.Current).Shown -= value;
    }

    /// <summary>Raised by <see cref="Hide"/>.</summary>
    public static event Action<TooltipMetadata>? OnTooltipHidden
    {
        add => Listeners.Of(Engine.Current).Hidden += value;
        remove => Listeners.Of(Engine.Current).Hidden -= value;
    }

    /// <summary>The input icons shown with the text, in order.</summary>
    public IReadOnlyList<TooltipIconMetadata> Buttons { get; init; } = [];

    /// <summary>The gamepad's icons for the same hint, shown instead while the pad is the last device used; none keeps <see cref="Buttons"/>.</summary>
    public IReadOnlyList<TooltipIconMetadata> PadButtons { get; init; } = [];

    /// <summary>The hint text; also the order on screen.</summary>
    public string Description { get; init; } = "";

    /// <summary>The text while the pad is the last device used, where the keyboard's would name the mouse; none keeps <see cref="Description"/>.</summary>
    public string? PadDescription { get; init; }

    /// <summary>Asks for the hint to be shown; nothing happens when nobody listens.</summary>
    public void Show()
    {
        if (Engine.CurrentOrNull is { } engine)
            Listeners.Of(engine).Shown?.Invoke(this);
    }

    /// <summary>Asks for the hint to be hidden.</summary>
    public void Hide()
    {
        if (Engine.CurrentOrNull is { } engine)
            Listeners.Of(engine).Hidden?.Invoke(this);
    }

    /// <summary>The icons to show for the device the player used last.</summary>
    public IReadOnlyList<TooltipIconMetadata> ButtonsFor(InputDeviceKind device) =>
        device == InputDeviceKind.Gamepad && PadButtons.Count > 0 ? PadButtons : Buttons;

    /// <summary>The text to show for the device the player used last.</summary>
    public string DescriptionFor(InputDeviceKind device) =>
        device == InputDeviceKind.Gamepad && PadDescription is { Length: > 0 } pad ? pad : Description;

    public override string ToString() => $"Tooltip \"{Description}\"";

    /// <summary>The icon of one input and a name for it (not shown).</summary>
    public sealed record TooltipIconMetadata(Sprite Icon, string Name);

    private sealed class Listeners
    {
        public Action<TooltipMetadata>? Shown;
        public Action<TooltipMetadata>? Hidden;

        public static Listeners Of(Engine engine) => engine.GetOrAddService(static _ => new Listeners());
    }
}
