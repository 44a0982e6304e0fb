using System.Diagnostics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Raylib.Rendering;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Bench;

/// <summary>
/// Counts live particles and bodies once a frame and keeps the highest, and times each whole frame
/// (rendering included) so the frame rate can be read off the busiest frames alone.
/// </summary>
internal sealed class FinalePeakMeter : Component
{
    private const int Capacity = 16_384;
    private readonly double[] _seconds = new double[Capacity];
    private readonly int[] _particles = new int[Capacity];
    private long _last;
    private int _frames;
    private int _lastParticles;

    public int PeakParticles { get; private set; }

    public int PeakBodies { get; private set; }

    /// <summary>Draw calls the game's renderer made in the frame with the most live particles; 0 under another backend.</summary>
    public int DrawCallsAtPeak { get; private set; }

    /// <summary>Frames timed so far, warm-up included.</summary>
    public int Frames => _frames;

    /// <summary>Median frames per second over the frames that had at least half the peak of live particles.</summary>
    public double FramesPerSecondAtPeak()
    {
        int count = Math.Min(_frames, Capacity);
        var busy = new List<double>();
        for (int i = 0; i < count; i++)
        {
            if (_particles[i] * 2 >= PeakParticles)
                busy.Add(_seconds[i]);
        }
        if (busy.Count == 0)
            return 0;
        busy.Sort();
        return 1 / busy[busy.Count / 2];
    }

    protected override void LateUpdate()
    {
        int particles = 0;
        var sources = RenderWorld.Of(Engine).Particles.Sources;
        for (int i = 0; i < sources.Count; i++)
            particles += sources[i].ParticleCount;
        // The renderer's count is of the frame drawn before this update, whose particles were counted last time.
        if (_lastParticles >= PeakParticles && RenderSystem.Of(Engine)?.Backend is RaylibRenderBackend backend)
            DrawCallsAtPeak = backend.DrawCalls;
        PeakParticles = Math.Max(PeakParticles, particles);
        _lastParticles = particles;
        int bodies = 0;
        var worlds = PhysicsSystem.Of(Engine).Worlds;
        for (int i = 0; i < worlds.Count; i++)
            bodies += worlds[i].BodyCount;
        PeakBodies = Math.Max(PeakBodies, bodies);

        long now = Stopwatch.GetTimestamp();
        if (_last != 0 && _frames < Capacity)
        {
            _seconds[_frames] = Stopwatch.GetElapsedTime(_last, now).TotalSeconds;
            _particles[_frames] = particles;
            _frames++;
        }
        _last = now;
    }
}
