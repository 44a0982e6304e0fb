/*
 * Runs the particle sounds scene for 240 frames and judges it by the messages it sent, not by
 * audio output. Crackles and star pops must arrive as events with a position, the impact thud as
 * the event without one.
 */
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.DevScenes;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Audio;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.DevScenes;

public sealed class ParticleSoundsSceneTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_yard_crackles_pops_and_thuds_without_errors()
    {
        GameBootstrap.Install(_engine.Engine);
        GameSounds.Install(AudioSystem.Of(_engine.Engine).Library);
        ParticleSoundsScene.Register(_engine.Scenes);
        _engine.Scenes.LoadScene(ParticleSoundsScene.Name);

        _engine.Step(240);

        // Keeps repeated names, because the crackles are counted below.
        var positioned = _engine.Messages.Select(m => m.Payload).OfType<PlaySoundAtVector3MessengerEvent>().Select(s => s.SoundGroupName).ToList();
        Assert.True(positioned.Count(n => n == SoundNames.Crackle) >= 40);
        Assert.Contains(SoundNames.StarPop, positioned);
        Assert.Contains(_engine.Messages.Select(m => m.Payload).OfType<PlaySoundMessengerEvent>(), s => s.SoundGroupName == SoundNames.ImpactThud);
        Assert.Empty(_engine.Logs.Errors);
    }
}
