/*
 * Installs the game's recipes into a library while a test engine is alive to collect what they
 * log, and copies those messages out as text before that engine is disposed.
 */
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Platform.Audio;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Content.Sounds;

/// <summary>Every recipe built once for the whole test class.</summary>
public sealed class BuiltSounds
{
    public BuiltSounds()
    {
        using var engine = new TestEngine();
        Added = GameSounds.Install(Library);
        Log = engine.Logs.Records.Select(r => r.Message).ToArray();
    }

    public SoundLibrary Library { get; } = new();

    public int Added { get; }

    public string[] Log { get; }

    /// <summary>
    /// An unknown name throws with that name, so a test fails at the look-up and not later on a
    /// null.
    /// </summary>
    public SoundGroup this[string name] => Library.Find(name) ?? throw new KeyNotFoundException(name);
}
