using System.Numerics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Audio;

/// <summary>One playing (or waiting) clip in the mixer's fixed pool.</summary>
internal struct Voice
{
    public bool Active;
    public int Generation;
    public long Order;
    public SoundGroup Group;
    public AudioClip Clip;
    public double Position;
    public double Step;
    public float Volume;
    public long DelayFrames;
    public bool Loop;
    public Transform? Owner;
    public Transform? Follow;
    public Vector3 WorldPosition;
    public float GainLeft;
    public float GainRight;
    public float AirState;
    public bool Fresh;

    // The fade in or out: level now, change per frame, frames until it is done.
    public float Envelope;
    public float EnvelopeStep;
    public int EnvelopeFramesLeft;
    public bool Releasing;
}
