using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Shell;

/// <summary>
/// Stops the game's clock and ducks the sound while any reason to pause holds (the in-game menu
/// open, the window without focus), and starts both again when the last one goes.
/// </summary>
public sealed class GamePause
{
    /// <summary>How far the sound drops while paused, in decibels.</summary>
    public const float DuckDecibels = -18f;

    private readonly Engine _engine;
    private PauseReason _reasons;

    private GamePause(Engine engine) => _engine = engine;

    public PauseReason Reasons => _reasons;

    public bool IsPaused => _reasons != PauseReason.None;

    public static GamePause Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddService(static e => new GamePause(e));
    }

    public void Set(PauseReason reason, bool paused)
    {
        var reasons = paused ? _reasons | reason : _reasons & ~reason;
        if (reasons == _reasons)
            return;
        bool was = IsPaused;
        _reasons = reasons;
        if (was == IsPaused)
            return;
        _engine.Clock.TimeScale = IsPaused ? 0f : 1f;
        AudioSystem.Of(_engine).Mixer.SetFloat(AudioMixer.DuckParameter, IsPaused ? DuckDecibels : 0f);
    }
}
