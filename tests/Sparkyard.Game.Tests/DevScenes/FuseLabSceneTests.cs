using System.Numerics;
using Sparkyard.Game.Content;
using Sparkyard.Game.DevScenes;
using Sparkyard.Game.Fuses;
using Sparkyard.Game.Handling;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tools;
using Sparkyard.Game.Tests.Content.Catalogue;
using Sparkyard.Platform.Character;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Services;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.DevScenes;

public sealed class FuseLabSceneTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly TestEngine _engine = new();
    private readonly ScriptedInputDevice _device = new();

    public FuseLabSceneTests()
    {
        GameBootstrap.Install(_engine.Engine);
        ShippedCatalogue.Load(_engine.Engine);
        GameContent.LoadFuseCordTypes(_engine.Engine, ShippedCatalogue.Sources);
        InputSystem.Install(_engine.Engine, _device);
        DefaultControlsAsset.Install(_engine.Engine, new ResourceStore(RepositoryAssets.Root));
        FuseLabScene.Register(_engine.Scenes);
        _engine.Scenes.LoadScene(FuseLabScene.Name);
    }

    public void Dispose() => _engine.Dispose();

    // The linked row stands on the line z = 0; the free row is in front.
    private FireworkRespawner[] Row() => [.. _engine.Scenes.FindObjectsOfType<FireworkRespawner>().Where(r => r.Transform.Position.Z == 0f).OrderBy(r => r.Transform.Position.X)];

    /// <summary>Walks the player up to the first cake, looks down at it until the torch has it, and holds the ignite key.</summary>
    private float LightFirstWithTorch()
    {
        var player = _engine.Scenes.FindObjectsOfType<FirstPersonController>().Single();
        var torch = _engine.Scenes.FindObjectsOfType<TorchTool>().Single();
        player.Transform.Position = FuseLabScene.Row[0].Position + new Vector3(0f, 0.02f, 1.5f);
        // The head is turned by hand: the look is held still and tipped down a degree a frame.
        player.RotationLocked = true;
        float pitch = 0f;
        _engine.StepUntil(() =>
        {
            pitch -= 1f;
            player.Head.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathF.PI / 180f);
            return torch.CurrentTarget is not null;
        }, 80, Frame);
        _device.Press(Key.Y);
        _engine.Step(Frame);
        Assert.True(torch.IsTurnedOn);
        return _engine.Clock.GameTime;
    }

    [Fact]
    public void The_row_lit_with_the_torch_goes_off_left_to_right_and_is_linked_again_once_it_stands_anew()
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

        _engine.Step(30, Frame);
        Assert.False(fuses[0].IsIgnited, "the row waits for the player's torch");
        float litAt = LightFirstWithTorch();
        _engine.StepUntil(() => fuses[0].IsIgnited, 60, Frame);
        // A cake's fuse takes 50 heat, most doses count: about half a second of the torch's 100 a second.
        Assert.InRange(_engine.Clock.GameTime - litAt, 0.4f, 1f);
        // Put out, or it would light the next row as soon as it stands.
        _device.Release(Key.Y);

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
