using Sparkyard.Game.Content.FuseLinks;
using Sparkyard.Game.Fuses;
using Sparkyard.Game.Handling;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.DevScenes;

/// <summary>
/// Whenever every respawner of the row has a fresh firework standing, links each to the next
/// with the cord types in turn and, unless the player is to light it, after a pause holds a torch
/// to the first: the chain goes off down the row, the respawners stand new ones, and it starts again.
/// </summary>
public sealed class FuseLabChain : Component
{
    internal List<FireworkRespawner> _row = [];
    internal IReadOnlyList<FuseConnectionMetadata> _cordTypes = [];
    internal float _lightDelay = 2f;
    // Off where the player holds the igniter: then the row waits for the player's torch.
    internal bool _lightsItself = true;

    private readonly List<Fuse> _fuses = [];

    protected override void Start() => StartSequence(Cycle());

    private IEnumerator<Wait> Cycle()
    {
        while (_row.Count > 0 && _cordTypes.Count > 0)
        {
            yield return Wait.Until(RowStandsFresh);
            for (int i = 0; i + 1 < _fuses.Count; i++)
                FuseLinkTemplate.Link(_fuses[i], _fuses[i + 1], _cordTypes[i % _cordTypes.Count]);
            if (_lightsItself)
            {
                yield return Wait.Seconds(_lightDelay);
                yield return Wait.For(StartSequence(TimedTorch.Hold(_fuses[0])));
            }
            yield return Wait.Until(() => !RowStandsFresh());
        }
    }

    /// <summary>Whether every spot has a firework whose fuse is unlit and unused; fills the fuses in row order.</summary>
    private bool RowStandsFresh()
    {
        _fuses.Clear();
        foreach (var respawner in _row)
        {
            if (!respawner.Exists() || respawner.CurrentlySpawned?.GetFuse() is not { } fuse || !fuse.Exists() || fuse.IsIgnited || fuse.IsUsed)
                return false;
            _fuses.Add(fuse);
        }
        return true;
    }
}
