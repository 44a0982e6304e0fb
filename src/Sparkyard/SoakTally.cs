using System.Globalization;
using Sparkyard.Game.Fuses;
using Sparkyard.Game.Handling;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tools;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;

namespace Sparkyard;

/// <summary>
/// What the soak's play did to the world, counted from the world rather than from the input: fuses
/// that caught, fuse links made, bodies the physics tool or the hand took, those that left them
/// faster than a put-down, and maps reached through the menus.
/// </summary>
internal sealed class SoakTally
{
    // Fuses burn and links stand for seconds, so a look twice a second misses none.
    private const int ScanEvery = 30;
    // A body let go faster than this, in metres a second, was thrown (the physics tool's own line).
    private const float ThrowSpeed = 6f;
    // Frames after the release at which the throw's speed is read: the hand's push lands at the next physics step.
    private const int ThrowCheckFrames = 3;

    private readonly List<Fuse> _fuses = [];
    private readonly List<FuseConnection> _links = [];
    private readonly HashSet<Fuse> _litSeen = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<FuseConnection> _linksSeen = new(ReferenceEqualityComparer.Instance);
    private ToolsManager? _tools;
    private Rigidbody? _held;
    private Rigidbody? _released;
    private int _releaseFrames;
    private string? _scene;
    private bool _fromMenu;
    private long _frame;

    public int LitFuses { get; private set; }

    public int Links { get; private set; }

    public int Grabs { get; private set; }

    public int Throws { get; private set; }

    public int MapChanges { get; private set; }

    /// <summary>The counts for a report line.</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"lit={LitFuses} links={Links} grabs={Grabs} throws={Throws} map_changes={MapChanges}");

    /// <summary>Starts counting again from zero, for the next scene of the soak.</summary>
    public void Reset()
    {
        LitFuses = Links = Grabs = Throws = MapChanges = 0;
        _held = _released = null;
        _scene = null;
    }

    /// <summary>Looks at the frame just run.</summary>
    public void AfterFrame(Engine engine)
    {
        NoteScene(engine.Scenes.ActiveSceneName);
        NoteCarrying(engine);
        if (++_frame % ScanEvery == 0)
            Scan(engine);
    }

    /// <summary>Adds the counts of <paramref name="other"/> to these.</summary>
    public void Add(SoakTally other)
    {
        LitFuses += other.LitFuses;
        Links += other.Links;
        Grabs += other.Grabs;
        Throws += other.Throws;
        MapChanges += other.MapChanges;
    }

    // A map whose scene follows the loading screen was reached through the menus; the soak's own loads skip it.
    private void NoteScene(string scene)
    {
        if (scene == _scene)
            return;
        if (_fromMenu && !SceneNames.IsMenu(scene))
            MapChanges++;
        _fromMenu = SceneNames.IsMenu(scene);
        _scene = scene;
    }

    private void NoteCarrying(Engine engine)
    {
        if (!_tools.Exists())
            _tools = engine.Scenes.FindObjectOfType<ToolsManager>();
        var held = Carried(_tools);
        if (held != _held)
        {
            if (held is not null)
                Grabs++;
            if (_held.Exists())
            {
                _released = _held;
                _releaseFrames = ThrowCheckFrames;
            }
            _held = held;
        }
        if (_released is not null && --_releaseFrames <= 0)
        {
            if (_released.Exists() && _released.Velocity.Length() > ThrowSpeed)
                Throws++;
            _released = null;
        }
    }

    private static Rigidbody? Carried(ToolsManager? tools)
    {
        if (tools is null)
            return null;
        if (tools.ToolInSlot(ToolsManager.PhysicsToolSlot) is PhysicsTool { CurrentGrabbedTransform: { } grabbed })
            return grabbed.SceneObject.GetComponent<Rigidbody>();
        return tools.ToolInSlot(ToolsManager.HandToolSlot)?.GetComponent<ObjectPickup>() is { IsHoldingObject: true, GrabbedRigidbody: { } body } ? body : null;
    }

    private void Scan(Engine engine)
    {
        _fuses.Clear();
        engine.Scenes.FindObjectsOfType(_fuses);
        foreach (var fuse in _fuses)
        {
            if ((fuse.IsIgnited || fuse.IsUsed) && _litSeen.Add(fuse))
                LitFuses++;
        }
        _links.Clear();
        engine.Scenes.FindObjectsOfType(_links);
        foreach (var link in _links)
        {
            if (link.FuseA is not null && link.FuseB is not null && _linksSeen.Add(link))
                Links++;
        }
        // What burnt away is forgotten, so the sets hold only what still stands.
        _litSeen.RemoveWhere(static fuse => fuse.IsDestroyed);
        _linksSeen.RemoveWhere(static link => link.IsDestroyed);
    }
}
