using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.UI;

/// <summary>A column of full-width menu buttons, stacked from the top of a parent with even gaps.</summary>
internal sealed class MenuColumn
{
    public const float Gap = 14f;

    private readonly Transform _parent;
    private float _top;

    public MenuColumn(Transform parent, float top)
    {
        _parent = parent;
        _top = top;
    }

    /// <summary>Where the next element goes.</summary>
    public float Top => _top;

    public Button Add(string text, Action clicked, bool primary = false)
    {
        var button = UIBuilder.Button(_parent, text, primary);
        Place(button.GetComponent<UIRect>()!, UITheme.ControlHeight);
        button.Clicked += clicked;
        return button;
    }

    /// <summary>Puts an element of <paramref name="height"/> across the column at the next place.</summary>
    public void Place(UIRect rect, float height)
    {
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.Position = new Vector2(0f, _top);
        rect.Size = new Vector2(0f, height);
        _top += height + Gap;
    }

    /// <summary>Leaves extra room before the next element.</summary>
    public void Space(float height) => _top += height;
}
