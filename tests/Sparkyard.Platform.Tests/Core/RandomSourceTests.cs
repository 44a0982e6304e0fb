/*
 * Checks the ranges and repeatability of seeded random draws, and the strict playback of scripted
 * ones.
 */
using Sparkyard.Platform.Core;
using Sparkyard.Testing;

namespace Sparkyard.Platform.Tests.Core;

public sealed class RandomSourceTests
{
    [Fact]
    public void Seeded_draws_stay_in_closed_float_and_half_open_integer_ranges_and_repeat()
    {
        var a = new SeededRandomSource(7);
        // The same seed as a, so both must give the same sequence.
        var b = new SeededRandomSource(7);
        for (int i = 0; i < 10_000; i++)
        {
            float f = a.Range(-2f, 3f);
            Assert.InRange(f, -2f, 3f);
            Assert.Equal(f, b.Range(-2f, 3f));
            Assert.InRange(a.Range(0, 5), 0, 4);
            // The result is not needed, but b has to draw as often as a or the two sequences drift
            // apart.
            b.Range(0, 5);
        }
        // Equal bounds return that bound, even for integers, where the upper end is otherwise left
        // out.
        Assert.Equal(4, a.Range(4, 4));
        Assert.Equal(1.5f, a.Range(1.5f, 1.5f));
    }

    [Fact]
    public void Scripted_source_gives_its_values_in_order_records_draws_and_refuses_out_of_range()
    {
        var scripted = new ScriptedRandomSource(0.25f, 3f);
        // Makes the scripted source the one behind the static Rng calls.
        using var engine = new TestEngine(scripted);

        Assert.Equal(0.25f, Rng.Range(0f, 1f));
        Assert.Equal(3, Rng.Range(0, 5));
        Assert.Equal([new RandomDraw(0f, 1f, false, 0.25f), new RandomDraw(0f, 5f, true, 3f)], scripted.Draws);

        // Nine lies outside 0 to 1, so the draw throws instead of clamping, and the one after it
        // throws too.
        scripted.Enqueue(9f);
        Assert.Throws<InvalidOperationException>(() => Rng.Range(0f, 1f));
        Assert.Throws<InvalidOperationException>(() => Rng.Range(0f, 1f));
    }
}
