/*
 * Checks how held tools sway as the player's body moves. The constructor places the tools at a
 * rest position and points the component at a separate body object, which the tests move by hand.
 * The component works out a speed from that movement, turns it into a factor between 0 and 1, and
 * offsets the tools by a wave scaled by the factor. The tests read the factor and the offset from
 * rest after stepping the engine.
 */
using System.Numerics;
using Sparkyard.Game.Input;
using Sparkyard.Platform.Core;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Input;

public sealed class ToolsBobbingTests : IDisposable
{
    private const float Frame = 0.02f;
    private static readonly Vector3 Rest = new(0.3f, -0.25f, -0.5f);
    private readonly TestEngine _engine = new();
    private readonly SceneObject _body;
    private readonly ToolsBobbing _bobbing;

    public ToolsBobbingTests()
    {
        _body = _engine.Create("body");
        var tools = _engine.Create("tools");
        tools.Transform.LocalPosition = Rest;
        _bobbing = tools.AddComponent<ToolsBobbing>();
        _bobbing._playerTransform = _body.Transform;
    }

    public void Dispose() => _engine.Dispose();

    private Vector3 Sway => _bobbing.Transform.LocalPosition - Rest;

    /// <summary>Moves the body at a steady speed along X for the given time, a frame at a time.</summary>
    private void Walk(float speed, float seconds)
    {
        // Rounding matters because a float quotient can fall just under a whole number, and a bare
        // cast would then lose a frame; 0.3 seconds must give 15 steps.
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            // The body moves before the step, so the component sees a full frame of travel within
            // that frame's duration.
            _body.Transform.Position += new Vector3(speed * Frame, 0f, 0f);
            _engine.Step(Frame);
        }
    }

    /// <summary>
    /// The factor is speed / 8 held at 1: 2 gives 0.25, 8 gives 1, and 20 also gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2f, 0.25f)]
    [InlineData(4f, 0.5f)]
    [InlineData(8f, 1f)]
    [InlineData(20f, 1f)]
    public void The_sway_settles_at_the_share_of_eight_metres_a_second(float speed, float factor)
    {
        _body.Transform.Position = new Vector3(3f, 0f, 0f); // the first step jumps from the origin
        Walk(speed, 2f);

        Assert.Equal(factor, _bobbing._toolBobFactor, 3);
        float t = _engine.Clock.GameTime;
        float amount = factor * 0.05f;
        // The side wave swings both ways by the amount, while the upward wave runs twice as fast
        // and stays between 0 and the amount, so the tools never dip below rest. At factor 0.5 the
        // amount is 0.025.
        var expected = new Vector3(amount * MathF.Sin(10f * t), amount * ((0.5f * MathF.Sin(20f * t)) + 0.5f), 0f);
        Assert.True(Vector3.Distance(expected, Sway) < 1e-4f, $"sway {Sway}, expected {expected}");
    }

    [Fact]
    public void Stopping_fades_the_sway_within_a_fraction_of_a_second()
    {
        Walk(8f, 1f);
        Assert.True(_bobbing._toolBobFactor > 0.99f);
        Walk(0f, 0.5f);
        Assert.True(_bobbing._toolBobFactor < 0.01f, $"factor {_bobbing._toolBobFactor}");
        Assert.True(Sway.Length() < 0.0005f, $"sway {Sway}");
    }

    [Fact]
    public void A_frame_of_no_duration_leaves_the_sway_where_it_was()
    {
        Walk(6f, 0.3f);
        var sway = Sway;
        float factor = _bobbing._toolBobFactor;
        // The body moves a whole unit in no time, so a speed taken as distance over time would not
        // be finite; the factor and offset must stay exactly as they were.
        _body.Transform.Position += new Vector3(1f, 0f, 0f);
        _engine.Step(0f);
        Assert.Equal(sway, Sway);
        Assert.Equal(factor, _bobbing._toolBobFactor);
    }

    [Fact]
    public void Without_a_player_transform_it_says_so()
    {
        var tools = _engine.Create("loose tools");
        tools.AddComponent<ToolsBobbing>();
        _engine.Step(Frame);
        Assert.Contains(_engine.Logs.Records, r => r.Message == "Missing Player transform" && r.Level == LogLevel.Error);
    }
}
