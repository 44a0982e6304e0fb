using System.Numerics;
using Sparkyard.Game.Content;
using Sparkyard.Game.Content.Maps;
using Sparkyard.Game.Handling;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tests.Content.Catalogue;
using Sparkyard.Platform.Character;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Services;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Content.Maps;

/// <summary>The player walks a set route over each map, up and down kerbs, steps and stairs, without falling through or sticking.</summary>
public sealed class MapWalkTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TestEngine _engine = new(new SeededRandomSource(26));

    public MapWalkTests()
    {
        GameBootstrap.Install(_engine.Engine);
        PhysicsSystem.Of(_engine.Engine);
        InputSystem.Install(_engine.Engine, new ScriptedInputDevice());
        DefaultControlsAsset.Install(_engine.Engine, new ResourceStore(RepositoryAssets.Root));
        GameContent.Register(_engine.Engine, ShippedCatalogue.Sources);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Each point is an X and Z pair in metres. Height is left out, as the ground and stairs decide
    /// it.
    /// </summary>
    public static TheoryData<string, float[][]> Routes => new()
    {
        // Over the square, down off the kerb across the north road, along the shops, down the east road and back.
        { TownMap.NightName, [[-10, 10], [-10, -18], [-10, -32], [18, -32], [26, -32], [26, 10], [18, 10], [0, 10]] },
        // Through the gate, round the farmhouse, behind the barn and back out past the windmill.
        { RanchMap.Name, [[0, 12], [0, 5], [6, 6], [20, 2], [30, 5], [30, -26], [5, -28.5f], [-18, -28.5f], [-18, 5], [-5, 8], [0, 12], [0, 30]] },
        // Between the benches, past the blast wall, up the stairs to the gallery and along it.
        { LabMap.Name, [[0, 9], [0, 3], [-7, 1], [-7, -15], [20, -15], [27, -15], [28.7f, -15], [28.7f, -17.5f], [0, -18]] },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_rig_walks_the_route_without_falling_through_or_getting_stuck(string map, float[][] route)
    {
        _engine.Scenes.LoadScene(map);
        _engine.Step(30, Frame);
        Assert.Empty(_engine.Logs.Errors);
        var controller = EngineObject.FindObjectOfType<FirstPersonController>()!;
        controller.GetComponent<InputFpControllerBridge>()!.Enabled = false;
        float lowest = float.MaxValue;

        foreach (var point in route)
        {
            var target = new Vector2(point[0], point[1]);
            int frames = 0;
            while (Vector2.Distance(Flat(controller.Position), target) > 0.6f)
            {
                Assert.True(++frames < 60 * 30, $"{map}: stuck at {controller.Position} on the way to {target}");
                Steer(controller, target);
                _engine.Step(Frame);
                lowest = Math.Min(lowest, controller.Position.Y);
            }
        }
        Assert.True(lowest > -0.1f, $"{map}: the feet sank to {lowest}");
    }

    [Fact]
    public void A_player_who_falls_off_the_edge_of_the_world_is_put_back_at_the_start_and_anything_else_is_removed()
    {
        _engine.Scenes.LoadScene(TownMap.NightName);
        _engine.Step(10, Frame);
        var controller = EngineObject.FindObjectOfType<FirstPersonController>()!;
        var start = controller.Position;
        ObjectTemplateLibrary.Of(_engine.Engine).TryGet("WoodenCrate", out var crateTemplate);
        var crate = EngineObject.Instantiate(crateTemplate!, new Vector3(160f, 5f, 160f), Quaternion.Identity);
        controller.Transform.Position = new Vector3(150f, 5f, 150f);
        _engine.Step(Frame);
        Assert.True(Vector3.Distance(start, controller.Position) > 100f);
        // Caught by the volume under the map, well before the player's own deep-fall check.
        _engine.StepUntil(() => Vector3.Distance(start, controller.Position) < 0.5f, maxFrames: 600);
        Assert.Contains(_engine.Scenes.FindObjectsOfType<ObjectCatcher>(), c => c.SceneObject.Name == KillVolume.Name);
        Assert.DoesNotContain(_engine.Logs.Records, r => r.Message.Contains("fell off the map", StringComparison.Ordinal));
        _engine.Step(5, Frame);
        Assert.True(Vector3.Distance(start, controller.Position) < 0.5f, $"back at {controller.Position}, started at {start}");
        Assert.True(crate.IsDestroyed);
    }

    // Turns towards the target as the mouse would, then walks forward.
    private static void Steer(FirstPersonController controller, Vector2 target)
    {
        var to = target - Flat(controller.Position);
        var forward = Flat(controller.Transform.Forward);
        // The signed angle from the facing direction to the target, from the cross and dot
        // products. Facing (0, -1) with the target at (1, 0), the cross product is 1 and the dot
        // product 0, which gives 90 degrees, a turn to the right.
        float angle = MathF.Atan2((forward.X * to.Y) - (forward.Y * to.X), Vector2.Dot(forward, to)) * 180f / MathF.PI;
        controller.HorizontalLookInput = Math.Clamp(angle, -30f, 30f);
        // With 45 degrees or more still to turn, the rig stands and turns on the spot, which keeps
        // it from circling round a near point.
        controller.MovementInput = Math.Abs(angle) < 45f ? new Vector2(0f, 1f) : Vector2.Zero;
    }

    /// <summary>
    /// Drops the height. The world's Z becomes the Y of the result.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
