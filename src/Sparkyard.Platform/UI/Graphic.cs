using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.UI;

/// <summary>
/// Something an interface element shows (a picture, a text, a bar) in the rectangle of its
/// <see cref="UIRect"/>. A graphic that is a pointer target is where pointer notifications start:
/// the pointer over it reaches the handlers on its object and its parents.
/// </summary>
public abstract class Graphic : Component
{
    private UIRect? _rect;

    /// <summary>The colour the graphic is drawn in (the tint of a picture).</summary>
    public Rendering.Color Color { get; set; } = Rendering.Color.White;

    /// <summary>Whether the pointer stops at this graphic.</summary>
    public bool PointerTarget { get; set; } = true;

    /// <summary>The layout rectangle on the same object.</summary>
    public UIRect? Rect => _rect is { IsDestroyed: false } ? _rect : _rect = GetComponent<UIRect>();

    /// <summary>Adds the graphic's commands for its laid-out rectangle.</summary>
    protected internal abstract void Paint(UIPainter painter);
}
