using System.Numerics;
using Sparkyard.Game.DevScenes;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tests.Content.Catalogue;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Physics;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.DevScenes;

public sealed class PlaygroundSceneTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TestEngine _engine = new();

    public PlaygroundSceneTests()
    {
        GameBootstrap.Install(_engine.Engine);
        ShippedCatalogue.Load(_engine.Engine);
        InputSystem.Install(_engine.Engine, new ScriptedInputDevice());
        PlaygroundScene.Register(_engine.Scenes);
        _engine.Scenes.LoadScene(PlaygroundScene.Name);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_banger_on_the_timer_sends_the_light_crates_beside_it_tumbling()
    {
        var crates = _engine.Scenes.FindObjectsOfType<Rigidbody>()
            .Where(b => b.Name == "Light Crate")
            .ToArray();
        Assert.Equal(2, crates.Length);
        var rest = crates.Select(c => c.Rotation).ToArray();
        _engine.Step((int)((PlaygroundScene.BangerDelay - 0.5f) / Frame), Frame);
        Assert.All(crates, c => Assert.True(Tilt(rest[Array.IndexOf(crates, c)], c.Rotation) < 1f, $"{c.Name} moved before the bang"));

        var most = new float[crates.Length];
        for (int frame = 0; frame < (int)(3f / Frame); frame++)
        {
            _engine.Step(Frame);
            for (int i = 0; i < crates.Length; i++)
                most[i] = MathF.Max(most[i], Tilt(rest[i], crates[i].Rotation));
        }

        // A blast gives a crate lighter than its force about 1 m/s; pushed low on its near face, a
        // 0.8 m crate rears up about 12° before it drops back (pushed at its centre it slid flat, 0°).
        Assert.All(most, tilt => Assert.True(tilt > 8f, $"a crate turned only {tilt:F1}°"));
    }

    /// <summary>How far, in degrees, a rotation has turned from where it rested.</summary>
    private static float Tilt(Quaternion from, Quaternion to)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(from, to)));
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}
