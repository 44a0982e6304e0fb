/*
 * Checks a zoom held on a key, using a scripted input device and a camera that starts at 60
 * degrees. While the key is down, the field of view closes a fifth of its remaining gap to 15
 * degrees in each 0.02 second frame, and on release it returns to 60 in the same way. The tests
 * step the engine and compare the camera's angle.
 */
using Sparkyard.Game.Input;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Rendering;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Input;

public sealed class ZoomToolTests : IDisposable
{
    private const float Frame = 0.02f;
    private readonly TestEngine _engine = new();
    private readonly ScriptedInputDevice _device = new();

    public ZoomToolTests() => InputSystem.Install(_engine.Engine, _device);

    public void Dispose() => _engine.Dispose();

    private Camera MakeCamera()
    {
        var obj = _engine.Create("camera");
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        obj.AddComponent<ZoomTool>()._playerCamera = camera;
        // This frame runs with no key held, so the component starts while the view is at its
        // normal 60 degrees.
        _engine.Step(Frame);
        return camera;
    }

    [Fact]
    public void Holding_the_key_eases_towards_fifteen_degrees_and_stays_there()
    {
        var camera = MakeCamera();
        _device.Press(Key.I);
        _engine.Step(Frame);
        // The gap is 45 degrees and a fifth of it is 9, so the first frame ends at 51.
        Assert.Equal(60f + ((15f - 60f) * 0.2f), camera.FieldOfView, 3);
        _engine.Step(100, Frame);
        Assert.Equal(15f, camera.FieldOfView, 2);
    }

    [Fact]
    public void Letting_go_halfway_eases_back_from_where_the_view_was()
    {
        var camera = MakeCamera();
        _device.Press(Key.I);
        _engine.Step(3, Frame);
        float released = camera.FieldOfView;
        // Three frames give 51, 43.8 and about 38.04, which is partway through the zoom.
        Assert.InRange(released, 30f, 45f);

        _device.Release(Key.I);
        var seen = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            _engine.Step(Frame);
            seen.Add(camera.FieldOfView);
        }
        Assert.Equal(released + ((60f - released) * 0.2f), seen[0], 3);
        // A sorted copy equals the list only if no frame goes back down, so the return neither
        // dips nor swings past and back.
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(60f, seen[^1], 2);
    }

    [Fact]
    public void Without_a_camera_it_says_so()
    {
        _engine.Create("zoom").AddComponent<ZoomTool>();
        _engine.Step(Frame);
        Assert.Contains(_engine.Logs.Records, r => r.Message == "Missing PlayerCamera, impossible to zoom without" && r.Level == LogLevel.Error);
    }
}
