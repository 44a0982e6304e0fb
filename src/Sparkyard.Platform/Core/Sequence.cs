namespace Sparkyard.Platform.Core;

/// <summary>Handle of a running timed sequence. Once stopped or finished it counts as complete.</summary>
public sealed class Sequence : IWaitable
{
    internal Sequence(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
    }

    /// <summary>
    /// The component that started it; destroying that component or deactivating its object stops
    /// the sequence.
    /// </summary>
    public Component Owner { get; }

    /// <summary>True until its routine ends or it is stopped.</summary>
    public bool IsRunning { get; internal set; }

    /// <inheritdoc/>
    public bool IsComplete => !IsRunning;

    internal IEnumerator<Wait> Routine { get; }

    internal Wait Current { get; set; }

    internal long WaitFrame { get; set; }

    internal double ResumeAt { get; set; }

    /// <summary>True while one of its steps runs; a stop from inside a step must not dispose the running iterator.</summary>
    internal bool InStep { get; set; }

    /// <inheritdoc cref="Component.StopSequence"/>
    public void Stop() => Owner.StopSequence(this);
}
