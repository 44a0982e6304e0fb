using Sparkyard.Platform.Input;

namespace Sparkyard.Platform.Tests.Input;

public sealed class TriggerAxisRangeTests
{
    public static TheoryData<float[], float[]> Readings => new()
    {
        // A pad resting at −1: the whole travel counts once a negative reading is seen.
        { [-1f, 0f, 0.5f, 1f], [0f, 0.5f, 0.75f, 1f] },
        // A pad that reads 0 until first moved, then rests at −1.
        { [0f, 0.6f, -1f, 0f], [0f, 0.6f, 0f, 0.5f] },
        // A pad resting at 0: as it reads.
        { [0f, 0.25f, 1f], [0f, 0.25f, 1f] },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void Triggers_read_0_at_rest_to_1_pulled_whichever_range_the_pad_reports(float[] raw, float[] pull)
    {
        var range = new TriggerAxisRange();
        Assert.Equal(pull, raw.Select(range.Normalize));
    }

    [Fact]
    public void A_new_pad_is_judged_afresh()
    {
        var range = new TriggerAxisRange();
        range.Normalize(-1f);
        range.Reset();
        Assert.Equal(0.5f, range.Normalize(0.5f));
    }
}
