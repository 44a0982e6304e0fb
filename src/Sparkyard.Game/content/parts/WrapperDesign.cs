using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Parts;

/// <summary>A firework's printed paper: its base and accent colours, the pattern and the label text.</summary>
internal sealed record WrapperDesign(string Label, Color Paper, Color Accent, WrapperPattern Pattern = WrapperPattern.Bands)
{
    public const int MaxLabelLength = 40;

    private static readonly Color s_paper = new(0.8f, 0.1f, 0.08f);
    private static readonly Color s_accent = new(0.9f, 0.75f, 0.2f);

    /// <summary>The wrapper of a design's "wrapper" object; red paper with gold bands and no label when it is missing.</summary>
    public static WrapperDesign Read(RecordObject design)
    {
        var wrapper = design.Object("wrapper");
        if (wrapper is null)
            return new WrapperDesign(string.Empty, s_paper, s_accent);
        var read = new WrapperDesign(
            wrapper.Text("label", string.Empty, MaxLabelLength),
            wrapper.Paint("paper", s_paper),
            wrapper.Paint("accent", s_accent),
            wrapper.Choice("pattern", WrapperPattern.Bands));
        wrapper.Finish();
        return read;
    }
}
