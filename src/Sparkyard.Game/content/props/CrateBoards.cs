using Sparkyard.Game.Fireworks.Records;
using static System.FormattableString;

namespace Sparkyard.Game.Content.Props;

/// <summary>
/// The boards a crate breaks into: <see cref="PerFace"/> on each of its six faces, each
/// <see cref="Length"/> by <see cref="Width"/> and <see cref="Thickness"/> thick. They lie
/// <see cref="Gap"/> apart and inside the frame, so the pieces start clear of each other.
/// </summary>
internal sealed record CrateBoards(int PerFace, float Length, float Width, float Thickness)
{
    public const float Gap = 0.02f;

    // Boards that fit exactly are not refused for a rounding error in the sum.
    private const float Slack = 1e-4f;

    public int Count => 6 * PerFace;

    /// <summary>How far the middle of board <paramref name="index"/> of a face lies from the face's centre.</summary>
    public float Offset(int index) => (index - ((PerFace - 1) * 0.5f)) * (Width + Gap);

    /// <summary>The "broken" object of a crate's design; boards that would not fit a crate of <paramref name="size"/> are refused.</summary>
    public static CrateBoards Read(RecordObject design, float size)
    {
        var broken = design.Object("broken");
        if (broken is null)
            return new CrateBoards(2, 0.68f, 0.32f, 0.05f);
        var boards = new CrateBoards(
            broken.Whole("boards", 1, 10, 2),
            broken.Number("length", 0.02f, 3f, 0.68f),
            broken.Number("width", 0.02f, 3f, 0.32f),
            broken.Number("thickness", 0.005f, 0.5f, 0.05f));
        // Within the frame each face has the crate's size less a board's thickness at either end.
        float room = size - (2f * boards.Thickness);
        float across = (boards.PerFace * boards.Width) + ((boards.PerFace - 1) * Gap);
        if (room <= 0f)
            broken.Error("thickness", Invariant($"expected less than half the crate's size ({size} m), got {boards.Thickness}"));
        else if (boards.Length > room + Slack)
            broken.Error("length", Invariant($"expected at most {room:0.###} m (the crate's size less two boards' thickness), got {boards.Length}"));
        else if (across > room + Slack)
            broken.Error("width", Invariant($"{boards.PerFace} boards {boards.Width} m wide, {Gap} m apart, take {across:0.###} m, but a face has {room:0.###} m"));
        broken.Finish();
        return boards;
    }
}
