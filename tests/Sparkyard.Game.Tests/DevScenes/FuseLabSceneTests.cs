using System.Numerics;
using Sparkyard.Game.Content;
using Sparkyard.Game.DevScenes;
using Sparkyard.Game.Fuses;
using Sparkyard.Game.Handling;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tests.Content.Catalogue;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Services;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.DevScenes;

public sealed class FuseLabSceneTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly TestEngine _engine = new();

    public FuseLabSceneTests()
    {
        GameBootstrap.Install(_engine.Engine);
        ShippedCatalogue.Load(_engine.Engine);
        GameContent.LoadFuseCordTypes(_engine.Engine, ShippedCatalogue.Sources);
        InputSystem.Install(_engine.Engine, new ScriptedInputDevice());
        DefaultControlsAsset.Install(_engine.Engine, new ResourceStore(RepositoryAssets.Root));
        FuseLabScene.Register(_engine.Scenes);
        _engine.Scenes.LoadScene(FuseLabScene.Name);
    }

    public void Dispose() => _engine.Dispose();

    private FireworkRespawner[] Row() => [.. _engine.Scenes.FindObjectsOfType<FireworkRespawner>().OrderBy(r => r.Transform.Position.X)];

    [Fact]
    public void The_linked_row_goes_off_left_to_right_and_is_linked_again_once_it_stands_anew()
    {
        _engine.Step(2, Frame);
        var row = Row();
        Assert.Equal(FuseLabScene.Row.Length, row.Length);
        var fuses = row.Select(r => r.CurrentlySpawned!.GetFuse()!).ToArray();
        var links = FireworksManager.Instance.GetComponentsInChildren<FuseConnection>().OrderBy(l => l.FuseA!.Transform.Position.X).ToArray();
        Assert.Equal(FuseLabScene.Row.Length - 1, links.Length);
        var cordSeconds = links.Select(l => Vector3.Distance(l.FuseA!.ConnectionPoint!.Transform.Position, l.FuseB!.ConnectionPoint!.Transform.Position) / l.ConnectionData!.BurnRateInMeterPerSecond).ToArray();
        var wentOffAt = new float[fuses.Length];
        for (int i = 0; i < fuses.Length; i++)
        {
            int index = i;
            fuses[i].OnFuseCompleted += () => wentOffAt[index] = _engine.Clock.GameTime;
        }

        _engine.StepUntil(() => fuses.All(f => !f.Exists() || f.IsUsed), 60 * 30, Frame);
        for (int i = 1; i < wentOffAt.Length; i++)
        {
            Assert.True(wentOffAt[i] > wentOffAt[i - 1], $"firework {i} went off at {wentOffAt[i]}, not after {wentOffAt[i - 1]}");
            // From the second on, each goes off when the flame arrives: one cord's burn after the one
            // before, give or take the frames both times are counted in.
            if (i > 1)
                Assert.InRange(wentOffAt[i] - wentOffAt[i - 1], cordSeconds[i - 1] - (2f * Frame), cordSeconds[i - 1] + (2f * Frame));
        }

        _engine.StepUntil(() => FireworksManager.Instance.GetComponentsInChildren<FuseConnection>().Length == FuseLabScene.Row.Length - 1, 60 * 30, Frame);
        Assert.All(Row(), r => Assert.DoesNotContain(r.CurrentlySpawned!.GetFuse(), fuses));
        Assert.Empty(_engine.Logs.Errors);
    }
}
