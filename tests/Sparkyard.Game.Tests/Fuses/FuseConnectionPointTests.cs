/*
 * Checks when a connection point shows its indicator, driving it with the connector tool's static
 * enabled and disabled signals instead of a real tool. MakeFuse builds a minimal fuse with sparks,
 * a point and an indicator, and steps one frame so that the parts are ready before a test touches
 * them.
 */
using Sparkyard.Game.Fuses;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Fuses;

public sealed class FuseConnectionPointTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public FuseConnectionPointTests() => GameBootstrap.Install(_engine.Engine);

    public void Dispose() => _engine.Dispose();

    private (Fuse Fuse, FuseConnectionPoint Point, SceneObject Indicator) MakeFuse()
    {
        // The factory below assigns this while Instantiate runs, which is why it can be returned
        // as non-null afterwards.
        SceneObject? indicator = null;
        var root = EngineObject.Instantiate(new ObjectTemplate("fuse", () =>
        {
            var obj = new SceneObject("fuse");
            var sparks = new SceneObject("sparks");
            sparks.Transform.SetParent(obj.Transform, worldPositionStays: false);
            var emitter = sparks.AddComponent<ParticleEmitter>();
            emitter.PlayOnAwake = false;
            var pointObject = new SceneObject("point");
            pointObject.Transform.SetParent(obj.Transform, worldPositionStays: false);
            indicator = new SceneObject("indicator");
            indicator.Transform.SetParent(pointObject.Transform, worldPositionStays: false);
            // Starts hidden, so an indicator found active later can only have been switched on by
            // the signal.
            indicator.SetActive(false);
            var point = pointObject.AddComponent<FuseConnectionPoint>();
            point._activeIndicator = indicator;
            var fuse = obj.AddComponent<Fuse>();
            fuse._fuseTime = 1f;
            fuse._particleSystem = emitter;
            point._fuse = fuse;
            return obj;
        }));
        _engine.Step();
        var made = root.GetComponent<Fuse>()!;
        return (made, made.ConnectionPoint!, indicator!);
    }

    [Fact]
    public void The_indicator_shows_while_the_connector_is_in_hand_and_hides_when_it_is_put_away_or_the_fuse_catches()
    {
        var (fuse, _, indicator) = MakeFuse();

        FuseConnectorTool.RaiseEnabled();
        Assert.True(indicator.ActiveSelf);
        FuseConnectorTool.RaiseDisabled();
        Assert.False(indicator.ActiveSelf);

        FuseConnectorTool.RaiseEnabled();
        // Ignite draws random numbers and may ignore a call, so it is repeated until the fuse
        // catches, however the draws fall.
        while (!fuse.IsIgnited)
            fuse.Ignite(1000f);
        Assert.False(indicator.ActiveSelf);

        // A burning fuse still shows its point when the tool is taken again; a spent one never does.
        FuseConnectorTool.RaiseEnabled();
        Assert.True(indicator.ActiveSelf);
        FuseConnectorTool.RaiseDisabled();
        _engine.StepUntil(() => fuse.IsUsed);
        _engine.Step();
        FuseConnectorTool.RaiseEnabled();
        Assert.False(indicator.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_point_no_longer_hears_the_tool()
    {
        var (fuse, point, indicator) = MakeFuse();
        // Only the point component is destroyed. Its indicator object lives on, so the test can
        // still see whether a leftover subscription switches it on; the step lets the destruction
        // take effect.
        EngineObject.Destroy(point);
        _engine.Step();

        FuseConnectorTool.RaiseEnabled();

        Assert.False(indicator.ActiveSelf);
        Assert.True(fuse.Exists());
    }

    [Fact]
    public void A_point_of_another_engine_ignores_this_engines_tool()
    {
        var (_, _, indicator) = MakeFuse();
        // The raise below is static and names no engine. With a second engine created after the
        // first, the signal must not reach a point that belongs to the first.
        using var other = new TestEngine();

        FuseConnectorTool.RaiseEnabled();

        Assert.False(indicator.ActiveSelf);
    }

    [Fact]
    public void A_point_without_its_indicator_or_fuse_says_so_before_its_first_frame()
    {
        // Neither field is assigned, so both complaints are expected from the one component.
        new SceneObject("bare point").AddComponent<FuseConnectionPoint>();
        _engine.Step();

        Assert.Contains(_engine.Logs.Errors, r => r.Message == "Missing active indicator");
        Assert.Contains(_engine.Logs.Errors, r => r.Message == "Missing Fuse");
    }
}
