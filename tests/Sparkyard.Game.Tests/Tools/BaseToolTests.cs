using System.Numerics;
using Sparkyard.Game.Tools;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Tools;

public sealed class BaseToolTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>The smallest tool: nothing but the base.</summary>
    private sealed class PlainTool : BaseTool;

    [Fact]
    public void Each_activation_punches_the_scale_and_quick_repeats_never_stack_so_it_rests_where_it_began()
    {
        var obj = _engine.Create("Tool");
        obj.Transform.LocalScale = new Vector3(2f);
        obj.AddComponent<PlainTool>();
        _engine.Step(0.02f);
        Assert.True(obj.Transform.LocalScale.Z < 2f - 0.01f, $"punched scale {obj.Transform.LocalScale}");
        _engine.Step(10, 0.02f);
        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);

        // Off and on twice within a few milliseconds: the first punch is jumped to its end first.
        for (int i = 0; i < 2; i++)
        {
            obj.SetActive(false);
            obj.SetActive(true);
            _engine.Step(0.004f);
        }
        Assert.NotEqual(new Vector3(2f), obj.Transform.LocalScale);
        _engine.Step(10, 0.02f);
        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);
    }
}
