/*
 * Runs a fuse chain end to end on the shipped catalogue: cakes stand on a ground collider, cords
 * join them, and a timed torch lights the first. Ignition and completion handlers write game-clock
 * times, and the test compares the gaps between those times rather than absolute ones. The order
 * matters: settle, link, then light, because a fuse already burning when it is linked sends no
 * flame along the cord.
 */
using System.Numerics;
using Sparkyard.Game.Content;
using Sparkyard.Game.Content.FuseLinks;
using Sparkyard.Game.DevScenes;
using Sparkyard.Game.Fuses;
using Sparkyard.Game.Handling;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tests.Content.Catalogue;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Fuses;

/// <summary>Three shipped cakes on the ground, linked in a row by code and lit with a torch's heat, as a player would.</summary>
public sealed class FuseChainPlayTests : IDisposable
{
    private const float Frame = 1f / 60f;
    // Four metres of standard cord take four seconds, longer than a cake's own three-second fuse.
    private const float Spacing = 4f;

    private readonly TestEngine _engine = new();

    public FuseChainPlayTests()
    {
        GameBootstrap.Install(_engine.Engine);
        PhysicsSystem.Of(_engine.Engine);
        ShippedCatalogue.Load(_engine.Engine);
        GameContent.LoadFuseCordTypes(_engine.Engine, ShippedCatalogue.Sources);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_lit_chain_of_three_cakes_goes_off_in_order_each_one_cord_after_the_last()
    {
        var ground = new SceneObject("Ground");
        var groundCollider = ground.AddComponent<BoxCollider>();
        groundCollider.Size = new Vector3(40f, 1f, 40f);
        groundCollider.Center = new Vector3(0f, -0.5f, 0f);
        ObjectTemplateLibrary.Of(_engine.Engine).TryGet("Cake", out var cake);
        var fuses = Enumerable.Range(0, 3)
            .Select(i => EngineObject.Instantiate(cake!, new Vector3(i * Spacing, 0f, 0f), Quaternion.Identity, FireworksManager.Instance.Transform).GetComponent<IHaveFuse>()!.GetFuse()!)
            .ToArray();
        // NaN marks "never lit", so a torch that fails is told apart from a fuse that caught at
        // time zero.
        var caughtAt = float.NaN;
        var wentOffAt = new float[3];
        fuses[0].OnFuseIgnited += () => caughtAt = _engine.Clock.GameTime;
        for (int i = 0; i < 3; i++)
        {
            // The handlers run long after the loop; capturing i itself would give them its final
            // value 3, which is outside the array.
            int index = i;
            fuses[i].OnFuseCompleted += () => wentOffAt[index] = _engine.Clock.GameTime;
        }
        _engine.Step(30, Frame);

        var standard = FuseCordTypes.Of(_engine.Engine).Types.Single(t => t.TypeName == "Standard fuse");
        FuseLinkTemplate.Link(fuses[0], fuses[1], standard);
        FuseLinkTemplate.Link(fuses[1], fuses[2], standard);
        var torch = new SceneObject("Torch").AddComponent<TimedTorch>();
        torch._delay = 0.5f;
        torch._fuse = fuses[0];

        _engine.StepUntil(() => fuses.All(f => f.IsUsed), 20 * 60, Frame);

        float cord = Spacing / standard.BurnRateInMeterPerSecond;
        Assert.False(float.IsNaN(caughtAt));
        // The first burns its own fuse out; the cord to the second is still burning then.
        Assert.Equal(3f, wentOffAt[0] - caughtAt, 1);
        // The flame finishes the second cake on arrival, so it goes off at about 4 s, not at 4 s
        // plus its own 3 s fuse.
        Assert.Equal(cord, wentOffAt[1] - caughtAt, 1);
        Assert.Equal(cord, wentOffAt[2] - wentOffAt[1], 1);
        // A cord that has burnt through removes itself, so none may remain under the manager.
        Assert.Empty(FireworksManager.Instance.GetComponentsInChildren<FuseConnection>());
        Assert.Empty(_engine.Logs.Errors);
    }
}
