using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.UI;

/// <summary>One pointer between frames: what it is over, what it went down on, and whether it drags.</summary>
internal sealed class PointerTrack
{
    public PointerTrack(int id) => Data = new PointerEventData(id);

    public PointerEventData Data { get; }

    public bool Down { get; set; }

    public bool Seen { get; set; }

    public SceneObject? Hovered { get; set; }

    public SceneObject? Pressed { get; set; }

    public SceneObject? ClickTarget { get; set; }

    public IDragHandler? DragTarget { get; set; }

    public bool Dragging { get; set; }

    /// <summary>The press went to the open dropdown list.</summary>
    public bool OnList { get; set; }
}
