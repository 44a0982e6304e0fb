/*
 * Measures audio mixing under a fixed load of looping voices. Setup times the installation of the
 * game's sounds, copies five loops into groups without voice limits, and spreads 256 sources of
 * them around a listener. The frames then mix these voices as the engine runs, with a quarter of
 * the sources circling the origin. ExtraFields afterwards drives the mixer directly, outside the
 * frame loop, to time single blocks on the voices Setup started.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;

namespace Sparkyard.Bench;

/// <summary>
/// 256 voices of the game's own sounds (loops and one-shots, a quarter following moving
/// objects) mixed each frame, plus a timing of single 10 ms blocks and of the start-up synthesis.
/// </summary>
internal sealed class MixerScenario : IBenchScenario
{
    public const int VoiceCount = 256;
    private const int TimedBlocks = 2000;

    /// <summary>
    /// Written once by Setup and reported by ExtraFields, so Setup must have run first.
    /// </summary>
    private double _synthesisMs;

    public string Name => "mixer";

    public string Description => "256 voices mixed at 48 kHz stereo, 10 ms blocks timed";

    public void Setup(Engine engine)
    {
        var audio = AudioSystem.Install(engine, new NullAudioSink("benchmark"));
        // Only the sound installation lies between the two timestamps; installing the audio system
        // is left out.
        long started = Stopwatch.GetTimestamp();
        GameSounds.Install(audio.Library);
        _synthesisMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        new SceneObject("listener").AddComponent<AudioListener>();

        // The game's loops without their voice limits, so all 256 voices really sound.
        string[] loops = [SoundNames.RocketThrust, SoundNames.FuseSizzle, SoundNames.TorchRoar, SoundNames.FireCrackle, SoundNames.Afterburner];
        // Each pass overwrites the name in the array with that of its unlimited copy, so the voice
        // loop below picks up the copies and not the limited groups.
        for (int i = 0; i < loops.Length; i++)
        {
            var game = audio.Library.Find(loops[i])!;
            audio.Library.Add(new SoundGroup($"{game.Name} unlimited", game.Clips)
            {
                Loop = true,
                MinPitch = game.MinPitch,
                MaxPitch = game.MaxPitch,
                MinDistance = game.MinDistance,
                MaxDistance = game.MaxDistance,
            });
            loops[i] = $"{game.Name} unlimited";
        }
        for (int i = 0; i < VoiceCount; i++)
        {
            var position = new Vector3(Rng.Range(-200f, 200f), Rng.Range(0f, 80f), Rng.Range(-200f, 200f));
            // Every fourth index moves, which gives 64 movers and 192 fixed emitters.
            if (i % 4 == 0)
            {
                var mover = new SceneObject($"mover {i}");
                mover.Transform.Position = position;
                mover.AddComponent<Circler>();
                // The movers' indices are multiples of 4, and 4 shares no factor with the 5 loops,
                // so all of them get used: i = 0, 4, 8, 12, 16 picks loops 0, 4, 3, 2, 1.
                audio.PlayLooping(loops[i % loops.Length], mover.Transform);
            }
            else
            {
                var marker = new SceneObject($"emitter {i}");
                marker.Transform.Position = position;
                // Dividing by 4 first gives the three emitters between two movers the same loop: i
                // = 1 to 3 take loop 0, i = 5 to 7 take loop 1.
                marker.AddComponent<AmbientSoundEmitter>().SoundGroupName = loops[(i / 4) % loops.Length];
            }
        }
    }

    public IEnumerable<(string Key, string Value)> ExtraFields(Engine engine)
    {
        var mixer = AudioSystem.Of(engine).Mixer;
        var pose = new ListenerPose(Vector3.Zero, Vector3.UnitX);
        var times = new FrameStatistics(TimedBlocks);
        // 2,000 blocks of 10 ms amount to 20 s of sound, rendered back to back with a fixed
        // listener pose.
        for (int i = 0; i < TimedBlocks; i++)
        {
            long start = Stopwatch.GetTimestamp();
            mixer.Render(pose, AudioFormat.BlockFrames);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        // Read after the timed blocks, so it shows how many voices were still active at their end.
        yield return ("voices", mixer.ActiveVoiceCount.ToString(CultureInfo.InvariantCulture));
        yield return ("ms_per_block", times.Percentile(0.5).ToString("F4", CultureInfo.InvariantCulture));
        yield return ("p99_ms_per_block", times.Percentile(0.99).ToString("F4", CultureInfo.InvariantCulture));
        yield return ("synthesis_ms", _synthesisMs.ToString("F0", CultureInfo.InvariantCulture));
    }

    private sealed class Circler : Component
    {
        /// <summary>
        /// Scaling by the frame time keeps the turning rate the same at any frame rate.
        /// </summary>
        protected override void Update() => Transform.RotateAround(Vector3.Zero, Vector3.UnitY, 30f * Time.DeltaTime);
    }
}
