/*
 * Couples a test engine with a scripted input device, so that tests script input, step one frame
 * and read back the action notifications it raised. Load subscribes a loaded asset's actions to
 * Journal, and Frame returns what one engine step added there.
 */
using Sparkyard.Platform.Input;
using Sparkyard.Testing;

namespace Sparkyard.Platform.Tests.Input;

/// <summary>A test engine with a scripted device installed, and a journal of action notifications.</summary>
internal sealed class InputHarness : IDisposable
{
    public InputHarness()
    {
        // Property initializers run before this body, so Engine and Device already exist here.
        System = InputSystem.Install(Engine.Engine, Device);
    }

    public TestEngine Engine { get; } = new();

    public ScriptedInputDevice Device { get; } = new();

    public InputSystem System { get; }

    public List<string> Journal { get; } = [];

    public InputActionAsset Load(string json)
    {
        var asset = InputActionAsset.FromJson(json);
        foreach (var action in asset)
            Record(action);
        return asset;
    }

    public void Record(InputAction action)
    {
        action.Started += c => Journal.Add($"{c.Action.Name} started");
        action.Performed += c => Journal.Add($"{c.Action.Name} performed");
        action.Canceled += c => Journal.Add($"{c.Action.Name} canceled");
    }

    /// <summary>Steps one frame and returns the notifications it brought.</summary>
    public string[] Frame(float seconds = TestEngine.DefaultFrame)
    {
        // Notifications journaled between frames are dropped here. The result below is a copy, so
        // the next Clear does not empty it.
        Journal.Clear();
        Engine.Step(seconds);
        return [.. Journal];
    }

    public void Dispose() => Engine.Dispose();
}
