/*
 * Drives the connector tool through real input and look detection: scripted keys and scrolling go
 * into the input system, and the camera is turned so that a chosen cake lies straight ahead.
 * LookAt and Press each step a frame, so the tool has handled the look or the key by the time a
 * test reads its state. Links are read back from under the fireworks manager, where the cakes also
 * live. The tests cover drawing chains, cancelling and removing links, choosing a cord type, and
 * what becomes of a selected source.
 */
using System.Numerics;
using Sparkyard.Game.Content;
using Sparkyard.Game.Content.FuseLinks;
using Sparkyard.Game.Content.Tools;
using Sparkyard.Game.Fuses;
using Sparkyard.Game.Handling;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tests.Content.Catalogue;
using Sparkyard.Game.Tools;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.Services;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Fuses;

/// <summary>The connector on a camera at the origin, with three shipped cakes held still in an arc in front of it.</summary>
public sealed class FuseConnectorToolTests : IDisposable
{
    /// <summary>
    /// Degrees around the vertical axis. Positive turns left, so cake 0 is at the left, cake 1
    /// straight ahead and cake 2 at the right.
    /// </summary>
    private static readonly float[] s_yaws = [30f, 0f, -30f];

    private readonly TestEngine _engine = new();
    private readonly ScriptedInputDevice _device = new();
    private readonly Camera _camera;
    private readonly FuseConnectorTool _tool;
    private readonly Fuse[] _fuses;

    public FuseConnectorToolTests()
    {
        GameBootstrap.Install(_engine.Engine);
        PhysicsSystem.Of(_engine.Engine);
        ShippedCatalogue.Load(_engine.Engine);
        GameContent.LoadFuseCordTypes(_engine.Engine, ShippedCatalogue.Sources);
        InputSystem.Install(_engine.Engine, _device);
        DefaultControlsAsset.Install(_engine.Engine, new ResourceStore(RepositoryAssets.Root));
        _engine.Create("InputManager").AddComponent<InputManager>();
        _camera = _engine.Create("Camera").AddComponent<Camera>();
        var holder = _engine.Create("Tools", _camera.Transform);
        var look = PlayerActionTool.AddTo(holder.Transform, _camera).GetComponent<LookingAtObject>()!;
        // The look message gets a listener that does nothing; the tests read the tool's own
        // CurrentLookingAt instead.
        _engine.Engine.Bus.AddListener<MessengerEventObjectInfo>(MessengerEventIds.PlayerLookAtObject, _ => { });
        _tool = ConnectorTemplate.AddTo(holder.Transform, look);
        ObjectTemplateLibrary.Of(_engine.Engine).TryGet("Cake", out var cake);
        _fuses = [.. s_yaws.Select(yaw =>
        {
            var direction = Vector3.Transform(-Vector3.UnitZ, Yaw(yaw));
            // Three metres out along the yaw and 0.1 m below the camera's height: cake 0 lands
            // near (-1.5, -0.1, -2.6).
            var obj = EngineObject.Instantiate(cake!, (direction * 3f) + new Vector3(0f, -0.1f, 0f), Quaternion.Identity, FireworksManager.Instance.Transform);
            // There is no ground in this scene, so a cake left to physics would fall out of view.
            obj.GetComponent<Rigidbody>()!.IsKinematic = true;
            return obj.GetComponent<IHaveFuse>()!.GetFuse()!;
        })];
        _engine.Step(2);
        // Checked in the constructor so that a broken setup fails here and not as a puzzling
        // result in a test.
        Assert.Empty(_engine.Logs.Errors);
    }

    public void Dispose() => _engine.Dispose();

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>
    /// Searched afresh on each read, so take a local copy when several assertions must see the same
    /// set.
    /// </summary>
    private FuseConnection[] Links => FireworksManager.Instance.GetComponentsInChildren<FuseConnection>();

    private void LookAt(int cake)
    {
        _camera.Transform.Rotation = Yaw(s_yaws[cake]);
        _engine.Step();
        // Confirms that the look ray really found the intended point; otherwise a later "nothing
        // happened" could pass for the wrong reason.
        Assert.Same(_fuses[cake].ConnectionPoint, _tool.CurrentLookingAt);
    }

    /// <summary>
    /// Keys passed together are tapped before the single step, so the tool sees them in the same
    /// frame.
    /// </summary>
    private void Press(params Key[] keys)
    {
        foreach (var key in keys)
            _device.Tap(key);
        _engine.Step();
    }

    /// <summary>
    /// Direction counts: the fuse picked first must be FuseA.
    /// </summary>
    private bool Joins(FuseConnection link, int a, int b) => link.FuseA == _fuses[a] && link.FuseB == _fuses[b];

    /// <summary>
    /// Counts since the engine was created, as the message list is not cleared in this class.
    /// </summary>
    private int StripSounds() => _engine.Messages.Count(m => m.Payload is PlaySoundAtVector3MessengerEvent { SoundGroupName: "FuseConnect" });

    [Fact]
    public void One_press_a_firework_draws_a_chain_and_the_source_moves_on_with_each()
    {
        LookAt(0);
        Press(Key.Y);
        Assert.Same(_fuses[0].ConnectionPoint, _tool.CurrentSource);
        Assert.True(_tool._fuseToToolLineRenderer!.Enabled);
        // The same point again: nothing.
        Press(Key.Y);
        Assert.Empty(Links);
        LookAt(1);
        Press(Key.Y);
        LookAt(2);
        Press(Key.Y);

        var links = Links;
        Assert.Equal(2, links.Length);
        Assert.Contains(links, l => Joins(l, 0, 1));
        Assert.Contains(links, l => Joins(l, 1, 2));
        Assert.All(links, l => Assert.Same(_tool.CurrentFuseConnectionType, l.ConnectionData));
        Assert.Same(_fuses[2].ConnectionPoint, _tool.CurrentSource);
        // One sound for picking the first source and one for each of the two links; the repeated
        // press on the same point adds none.
        Assert.Equal(3, StripSounds());
        Assert.Equal(_fuses[2].ConnectionPoint!.Transform.Position, _tool._fuseToToolLineRenderer.GetPosition(0));
        Assert.Equal(_tool._fuseConnectionPointAtTool!.Position, _tool._fuseToToolLineRenderer.GetPosition(1));
    }

    [Fact]
    public void Drawing_back_along_an_existing_link_makes_no_second_one_but_moves_the_source()
    {
        // Linked from 1 to 0 while the test draws from 0 to 1, so the check for an existing link
        // must ignore direction.
        FuseLinkTemplate.Link(_fuses[1], _fuses[0], FuseCordTypes.Of(_engine.Engine).Types[0]);
        LookAt(0);
        Press(Key.Y);
        LookAt(1);
        Press(Key.Y);
        Assert.Single(Links);
        Assert.Same(_fuses[1].ConnectionPoint, _tool.CurrentSource);
    }

    [Fact]
    public void A_burning_or_spent_fuse_cannot_be_picked_not_even_while_drawing()
    {
        LookAt(0);
        Press(Key.Y);
        _fuses[1].IgniteInstant();
        LookAt(1);
        Press(Key.Y);
        Assert.Empty(Links);
        Assert.Same(_fuses[0].ConnectionPoint, _tool.CurrentSource);

        // Drops the source held since the first press, so the next press would start a new drawing
        // if the spent fuse could be picked.
        Press(Key.U);
        _engine.Step(2);
        Assert.True(_fuses[1].IsUsed);
        Press(Key.Y);
        Assert.Null(_tool.CurrentSource);
    }

    [Fact]
    public void Cancel_while_drawing_only_cancels_and_a_second_press_removes_the_links_of_the_fuse_looked_at()
    {
        FuseLinkTemplate.Link(_fuses[0], _fuses[1], FuseCordTypes.Of(_engine.Engine).Types[0]);
        FuseLinkTemplate.Link(_fuses[1], _fuses[2], FuseCordTypes.Of(_engine.Engine).Types[0]);
        LookAt(2);
        Press(Key.Y);
        LookAt(1);
        // The middle fuse is the far end of one link and the source of the other; both count as
        // its connections.
        Assert.Equal(2, _tool.GetFuseConnections(_fuses[1]).Count);

        Press(Key.U);
        Assert.Null(_tool.CurrentSource);
        Assert.False(_tool._fuseToToolLineRenderer!.Enabled);
        Assert.Equal(2, Links.Length);

        Press(Key.U);
        // Removal shows only after a further frame.
        _engine.Step();
        Assert.Empty(Links);
    }

    [Fact]
    public void Both_keys_in_one_frame_act_first_then_cancel_so_the_selection_ends_cleared()
    {
        LookAt(0);
        Press(Key.Y);
        LookAt(1);
        // Acting first makes the link 0 to 1 and moves the source to 1, which cancel then clears.
        // In the opposite order there would be no link and cake 1 would be left selected.
        Press(Key.Y, Key.U);
        Assert.Single(Links, l => Joins(l, 0, 1));
        Assert.Null(_tool.CurrentSource);
    }

    [Fact]
    public void The_modifier_steps_one_cord_type_a_frame_and_stops_at_the_ends_with_a_sound_for_each_change()
    {
        var types = FuseCordTypes.Of(_engine.Engine).Types;
        Assert.Equal(3, types.Count);
        Assert.Same(types[0], _tool.CurrentFuseConnectionType);
        // Four notches over three types: the index goes 0, 1, 2 and then stays at 2. That makes
        // two changes, and so the two sounds expected below.
        for (int i = 0; i < 4; i++)
        {
            _device.Scroll(1f);
            _engine.Step();
        }
        Assert.Same(types[^1], _tool.CurrentFuseConnectionType);
        Assert.Equal(FuseConnectorTool.Describe(types[^1]), _tool._fuseTypeText!.Text);
        Assert.Same(types[^1].Material, _tool._toolTipRenderer!.Material);
        Assert.Equal(2, _engine.Messages.Count(m => m.Payload is PlaySoundAtVector3MessengerEvent { SoundGroupName: "FuseTypeSelected" }));

        _device.Scroll(-1f);
        _engine.Step();
        Assert.Same(types[1], _tool.CurrentFuseConnectionType);
    }

    [Fact]
    public void A_source_kept_while_the_tool_is_away_is_dropped_if_its_fuse_was_lit_meanwhile()
    {
        LookAt(0);
        Press(Key.Y);
        _tool.SceneObject.SetActive(false);
        _tool.SceneObject.SetActive(true);
        Assert.Same(_fuses[0].ConnectionPoint, _tool.CurrentSource);

        _tool.SceneObject.SetActive(false);
        // Lit while the tool is inactive. No frame is stepped after switching it back on, so the
        // source must be rechecked during activation itself.
        _fuses[0].IgniteInstant();
        _tool.SceneObject.SetActive(true);
        Assert.Null(_tool.CurrentSource);
    }

    /// <summary>
    /// Trailing zeros are dropped: 1 prints as "1", while 2.25 keeps both decimals.
    /// </summary>
    [Theory]
    [InlineData("Standard fuse", 1f, "Standard fuse (1 m/s)")]
    [InlineData("Slow fuse", 0.5f, "Slow fuse (0.5 m/s)")]
    [InlineData("Odd fuse", 2.25f, "Odd fuse (2.25 m/s)")]
    public void The_label_names_the_type_and_its_rate_in_shortest_form(string name, float rate, string expected) =>
        Assert.Equal(expected, FuseConnectorTool.Describe(new FuseConnectionMetadata { TypeName = name, BurnRateInMeterPerSecond = rate }));
}
