/*
 * Turns the lifecycle callbacks of a component into text entries, so that a test can compare their
 * order across objects with one expected list. Where a callback has a hook, the entry is written
 * first, so whatever the hook adds comes after it.
 */
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Tests.Core;

/// <summary>Writes every lifecycle call into a shared journal as "object.Callback".</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Starts as a private list. Callbacks that run before a test assigns the shared journal land
    /// there and stay out of its expectations.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public Action<Recorder>? OnAwakeDo { get; set; }

    public Action<Recorder>? OnUpdateDo { get; set; }

    public Action<Recorder>? OnStartDo { get; set; }

    protected override void Awake()
    {
        Note(nameof(Awake));
        OnAwakeDo?.Invoke(this);
    }

    protected override void OnEnable() => Note(nameof(OnEnable));

    protected override void Start()
    {
        Note(nameof(Start));
        OnStartDo?.Invoke(this);
    }

    protected override void FixedUpdate() => Note(nameof(FixedUpdate));

    protected override void Update()
    {
        Note(nameof(Update));
        OnUpdateDo?.Invoke(this);
    }

    protected override void LateUpdate() => Note(nameof(LateUpdate));

    protected override void OnDisable() => Note(nameof(OnDisable));

    protected override void OnDestroy() => Note(nameof(OnDestroy));

    private void Note(string callback) => Journal.Add($"{Name}.{callback}");
}
