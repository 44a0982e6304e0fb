using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>
/// Four parts read as a 2D vector (up +Y, right +X). Mode 0 (the default) reads the parts as
/// buttons and normalises, so a diagonal is no faster than a straight line; mode 1 reads them as
/// buttons without normalising; mode 2 reads their analogue values as they are. "Dpad" is the
/// format's older name for it. An unbound part reads as released.
/// </summary>
internal sealed class Vector2Composite : InputComposite
{
    public const string TypeName = "2DVector";
    public const string OlderTypeName = "Dpad";

    private readonly Mode _mode;

    public Vector2Composite(Mode mode)
        : base("up", "down", "left", "right") => _mode = mode;

    public enum Mode
    {
        DigitalNormalized = 0,
        Digital = 1,
        Analog = 2,
    }

    public override bool IsVector => true;

    public override Vector2 Read(InputDeviceState state)
    {
        var value = new Vector2(
            Strength(Part("right"), state) - Strength(Part("left"), state),
            Strength(Part("up"), state) - Strength(Part("down"), state));
        return _mode == Mode.DigitalNormalized && value != Vector2.Zero ? Vector2.Normalize(value) : value;
    }

    private float Strength(CompositePart part, InputDeviceState state) => _mode == Mode.Analog
        ? part.Value(state)
        : part.IsPressed(state) ? 1f : 0f;
}
