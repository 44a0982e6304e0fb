/*
 * Keeps a grid of crates under steady destruction and reports how much debris it leaves. Setup
 * registers the game's templates, reads the crate's size and hit points from its catalogue record,
 * fills the slots and hooks Tick into the input phase. Tick samples the solid piece count on each
 * frame and, on every sixth, breaks the crate in the next slot and puts a new one there.
 * ExtraFields reads the final counts from the destruction system.
 */
using System.Globalization;
using System.Numerics;
using Sparkyard.Game.Content;
using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Game.Content.Props;
using Sparkyard.Platform.Capabilities;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Destruction;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Services;

namespace Sparkyard.Bench;

/// <summary>
/// A yard of 40 wooden crates where one breaks every sixth frame (ten a second) and a fresh crate
/// takes its place: broken versions come from the pool, their planks tumble, fade and go back,
/// and the debris budget keeps the count of loose planks bounded.
/// </summary>
internal sealed class DestructionScenario : IBenchScenario
{
    private const int Columns = 8;
    private const int Rows = 5;
    private const int FramesPerBreak = 6;

    private readonly SceneObject?[] _crates = new SceneObject?[Columns * Rows];
    private ObjectTemplate? _crate;
    private ObjectTemplate? _broken;
    private float _size;
    private float _hitPoints;
    private long _frame;
    private int _next;
    /// <summary>
    /// Sampled at the start of Tick, from the first warm-up frame on, so the peak is not limited to
    /// the timed frames.
    /// </summary>
    private int _mostSolidPieces;

    public string Name => "destruction";

    public string Description => "40 crates, ten broken a second and replaced: pooled debris under the piece budget";

    public void Setup(Engine engine)
    {
        var catalogue = FireworkCatalogue.Of(engine);
        GameContent.RegisterTemplates(ObjectTemplateLibrary.Of(engine), catalogue, CatalogueSources.ShippedOnly(ResourceStore.DefaultRoot));
        // Single throws unless exactly one record has this template name, so a missing or doubled
        // crate stops the run during setup.
        var record = catalogue.Records.Single(r => r.ObjectTemplate?.Name == "WoodenCrate");
        var design = (CrateDesign)record.Design!;
        _crate = record.ObjectTemplate;
        _size = design.Size;
        _hitPoints = design.HitPoints;
        var ground = new SceneObject("ground");
        // Half the box's thickness down, which puts its top at y 0, the level Place measures from.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        for (int i = 0; i < _crates.Length; i++)
            _crates[i] = Place(i);
        // Taken from a placed crate, so the slots must be filled first; ExtraFields needs it to
        // ask the pool for its free count.
        _broken = _crates[0]!.GetComponent<Destructible>()!.BrokenTemplate;
        engine.Loop.AddHook(FramePhase.Input, () => Tick(engine));
    }

    public IEnumerable<(string Key, string Value)> ExtraFields(Engine engine)
    {
        var system = DestructionSystem.Of(engine);
        yield return ("solid_pieces", system.SolidPieceCount.ToString(CultureInfo.InvariantCulture));
        yield return ("most_solid_pieces", _mostSolidPieces.ToString(CultureInfo.InvariantCulture));
        yield return ("piece_budget", system.MaxDebrisPieces.ToString(CultureInfo.InvariantCulture));
        yield return ("live_broken", system.LiveDebris.Count.ToString(CultureInfo.InvariantCulture));
        yield return ("pooled_free", system.Pool.FreeCount(_broken!).ToString(CultureInfo.InvariantCulture));
    }

    private void Tick(Engine engine)
    {
        var system = DestructionSystem.Of(engine);
        _mostSolidPieces = Math.Max(_mostSolidPieces, system.SolidPieceCount);
        // The counter rises before the test, so the first break comes on frame 6. The 300 warm-up
        // frames make 50 breaks, and a slot's turn comes round every 240 frames.
        if (++_frame % FramesPerBreak != 0)
            return;
        int slot = _next++ % _crates.Length;
        _crates[slot]?.GetComponent<IDestructible>()?.ApplyDamage(_hitPoints);
        _crates[slot] = Place(slot, height: 2f);
    }

    // Replacements drop in from above rather than appear inside the planks of the last one.
    private SceneObject Place(int slot, float height = 0f)
    {
        // Whole-number halves put slot 0 at x -8, z -4 and slot 39 at x 6, z 4. Half the crate's
        // size lifts its centre so that at height 0 it rests on the ground.
        var position = new Vector3(((slot % Columns) - (Columns / 2)) * 2f, (_size * 0.5f) + height, ((slot / Columns) - (Rows / 2)) * 2f);
        return EngineObject.Instantiate(_crate!, position, Quaternion.Identity);
    }
}
