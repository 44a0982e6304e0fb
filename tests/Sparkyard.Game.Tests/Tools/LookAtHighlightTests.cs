/*
 * Follows a look from the camera to the outline and the name it brings up. LookingAtObject reports
 * the object ahead through its change event, recorded in _changes; the name sent on the engine's
 * bus for the HUD is recorded in _named; and OutlineSet holds the mesh renderers that are
 * outlined. The constructor builds the tool under the camera and steps one frame, so both lists
 * already have entries when a test begins. Tests that compare whole sequences clear the lists
 * first, and the others read just the last name.
 */
using System.Numerics;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tests.Content.Catalogue;
using Sparkyard.Game.Tools;
using Sparkyard.Platform.Capabilities;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Tools;

/// <summary>The action tool on a camera at the origin looking down −Z at real catalogue fireworks.</summary>
public sealed class LookAtHighlightTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly Camera _camera;
    private readonly ActionTool _tool;
    private readonly LookingAtObject _look;
    /// <summary>
    /// A null entry is a report that nothing is being looked at.
    /// </summary>
    private readonly List<SceneObject?> _changes = [];
    private readonly List<string?> _named = [];

    public LookAtHighlightTests()
    {
        GameBootstrap.Install(_engine.Engine);
        // Place takes its templates from this engine's library, so the catalogue must be loaded
        // before a test places a firework.
        ShippedCatalogue.Load(_engine.Engine);
        _camera = _engine.Create("Camera").AddComponent<Camera>();
        var holder = _engine.Create("Tools", _camera.Transform);
        _tool = PlayerActionTool.AddTo(holder.Transform, _camera);
        _look = _tool.GetComponent<LookingAtObject>()!;
        _look.OnLookingAtObjectChanged.AddListener(_changes.Add);
        _engine.Engine.Bus.AddListener<MessengerEventObjectInfo>(MessengerEventIds.PlayerLookAtObject, m => _named.Add(m.ObjectInfo?.Name));
        _engine.Step();
        // Set-up must log no warnings or errors, so those that a test finds later come from its
        // own steps.
        Assert.DoesNotContain(_engine.Logs.Records, r => r.Level >= LogLevel.Warning);
    }

    public void Dispose() => _engine.Dispose();

    private OutlineSet Outlines => OutlineSet.Of(_engine.Engine);

    private SceneObject Place(string template, Vector3 position)
    {
        ObjectTemplateLibrary.Of(_engine.Engine).TryGet(template, out var t);
        var obj = EngineObject.Instantiate(t!, position, Quaternion.Identity);
        // A kinematic body is not moved by gravity, so the firework stays in the line of sight
        // however many frames are stepped.
        obj.GetComponent<Rigidbody>()!.IsKinematic = true;
        return obj;
    }

    /// <summary>
    /// A positive angle turns the view to the left: from −Z, −90 degrees faces +X and 180 degrees
    /// faces +Z.
    /// </summary>
    private void Turn(float yawDegrees) => _camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);

    private static int MeshCount(SceneObject obj) => obj.GetComponentsInChildren<MeshRenderer>().Length;

    [Fact]
    public void Looking_at_the_sky_reports_none_every_frame_and_the_hud_hears_none_every_frame()
    {
        _changes.Clear();
        _named.Clear();
        _engine.Step(3);
        // Three frames give three reports, so an empty view is announced again on each frame and
        // not just when it begins.
        Assert.Equal([null, null, null], _changes);
        Assert.Equal([null, null, null], _named);
        Assert.Equal(0, Outlines.Count);
    }

    [Fact]
    public void Turning_from_one_firework_to_another_reports_none_then_the_new_one_and_moves_the_outline()
    {
        var cake = Place("FinaleCake", new Vector3(0f, -0.1f, -3f));
        var fountain = Place("Fountain", new Vector3(3f, -0.1f, 0f));
        _engine.Step(2);
        Assert.Equal(cake, _look.CurrentLookingAtObject);
        // Every mesh renderer of the firework is outlined, so the set's size equals the mesh count
        // and holds nothing else.
        Assert.Equal(MeshCount(cake), Outlines.Count);
        string cakeName = cake.GetComponent<IHaveObjectInfo>()!.Name;
        Assert.Equal(cakeName, _named[^1]);

        _changes.Clear();
        _named.Clear();
        Turn(-90f);
        _engine.Step();
        // Both reports fall in the one frame stepped after the turn, and in this order; the
        // outline and the name are taken from the old firework before the new one gets them.
        Assert.Equal([null, fountain], _changes);
        Assert.Equal([null, fountain.GetComponent<IHaveObjectInfo>()!.Name], _named);
        // The cake's renderers are checked one by one, as the count of outlines alone could not
        // tell whose they are.
        Assert.All(cake.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(Outlines.Contains(r)));

        // Still on the fountain: no new report, and its outline stands.
        _changes.Clear();
        _engine.Step();
        Assert.Empty(_changes);
        Assert.True(Outlines.Count > 0);
    }

    [Fact]
    public void A_destroyed_firework_drops_its_outline_and_name_on_the_next_frame()
    {
        var cake = Place("FinaleCake", new Vector3(0f, -0.1f, -3f));
        _engine.Step(2);
        Assert.NotNull(_tool.CurrentInfo);

        // Destruction completes at the end of the frame in which it was asked for.
        EngineObject.Destroy(cake);
        _engine.Step();
        // The variable still refers to the object after its destruction, so Exists has to be asked
        // instead of comparing with null.
        Assert.False(cake.Exists());
        _engine.Step();
        Assert.Null(_tool.CurrentInfo);
        Assert.Equal(0, Outlines.Count);
        Assert.Null(_named[^1]);
    }

    [Fact]
    public void Meshes_of_a_particle_emitter_get_no_outline_and_markers_stay_on_for_the_next_look()
    {
        var fountain = Place("Fountain", new Vector3(0f, -0.1f, -3f));
        // A mesh drawn by the emitter's own object (a spark sprite, say) is part of the emitter.
        var emitter = fountain.GetComponentInChildren<ParticleEmitter>(includeInactive: true)!;
        // The mesh is added before the first look, so that it is there when the highlighter
        // gathers what to outline.
        var sparkMesh = emitter.SceneObject.AddComponent<MeshRenderer>();
        sparkMesh.Mesh = PrimitiveMeshes.Sphere;
        _engine.Step(2);
        Assert.Equal(fountain, _look.CurrentLookingAtObject);
        Assert.False(Outlines.Contains(sparkMesh));
        Assert.Null(sparkMesh.GetComponent<OutlineMarker>());
        // MeshCount includes the mesh just added to the emitter, hence one less.
        Assert.Equal(MeshCount(fountain) - 1, Outlines.Count);

        var markers = fountain.GetComponentsInChildren<OutlineMarker>();
        Turn(180f);
        _engine.Step();
        Assert.Equal(0, Outlines.Count);
        // Looking away disables the markers but leaves the same components in place, so the next
        // look can switch them on again without adding more.
        Assert.Equal(markers, fountain.GetComponentsInChildren<OutlineMarker>());
        Assert.All(markers, m => Assert.False(m.Enabled));
    }

    [Fact]
    public void A_look_at_component_left_with_its_default_mask_hits_nothing_and_one_without_camera_disables_itself()
    {
        Place("FinaleCake", new Vector3(0f, -0.1f, -3f));
        // This component has no camera, while the next one has a camera but no mask. The firework
        // stands straight ahead, so a null result from the second is due to the mask.
        var bare = _engine.Create("Bare").AddComponent<LookingAtObject>();
        var aimed = _engine.Create("Aimed").AddComponent<LookingAtObject>();
        aimed._camera = _camera;
        _engine.Step(2);
        Assert.False(bare.Enabled);
        Assert.Single(_engine.Logs.Records, r => r.Message == "LookingAtInteractable: No camera referenced!");
        Assert.Null(aimed.CurrentLookingAtObject);
    }

    [Fact]
    public void Disabling_the_tool_clears_the_outline_and_the_name_at_once_and_enabling_it_names_the_remembered_info()
    {
        var cake = Place("FinaleCake", new Vector3(0f, -0.1f, -3f));
        _engine.Step(2);
        _tool.Disable();
        // No frame is stepped after Disable, so the outline and the name must be gone by the time
        // the call returns.
        Assert.Equal(0, Outlines.Count);
        Assert.Null(_named[^1]);
        Assert.False(_tool.SceneObject.ActiveSelf);

        _tool.Enable();
        // Again without a frame in between: the name comes from the info the tool remembered, not
        // from a new look.
        Assert.Equal(cake.GetComponent<IHaveObjectInfo>()!.Name, _named[^1]);
    }

    [Fact]
    public void A_tool_without_its_companions_says_which_is_missing_and_switches_itself_off()
    {
        var tool = _engine.Create("Lonely").AddComponent<ActionTool>();
        // The check runs as the component is added, without a frame, and both missing companions
        // are named rather than just the first.
        Assert.False(tool.Enabled);
        Assert.Single(_engine.Logs.Records, r => r.Message == "ActionTool: Missing 'LookingAtObject'!");
        Assert.Single(_engine.Logs.Records, r => r.Message == "ActionTool: Missing 'ObjectHighlighter'!");
        var highlighter = _engine.Create("Unlit").AddComponent<ObjectHighlighter>();
        // The context ties the message to this highlighter, so the same text logged by another
        // component would not count.
        Assert.Single(_engine.Logs.Records, r => r.Message == "Glowline is missing" && r.Context == highlighter);
    }
}
