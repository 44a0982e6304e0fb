/*
 * Blasts only change a stored amount; Update does the rest each frame by cooling it, turning it
 * into a target count and starting or stopping fires until the active list matches. Awake must run
 * before the first force arrives, because it sets the cap the amount is clamped to. Fires come
 * from the shared pool and go back to it once they have died down.
 */
using Sparkyard.Platform.Capabilities;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Destruction;

namespace Sparkyard.Game.Fuses;

/// <summary>
/// Makes an object burn: blasts add fire force, which cools off over time, and the more of it
/// the object holds, the more pooled fires burn at its fire positions. Disables itself while cold.
/// </summary>
public sealed class FlammableBehavior : Component, IFlammable
{
    // Cooling never leaves an amount above this, whatever a blast added.
    private const float AmountCeiling = 100000f;

    internal float _flammableThreshold = 1000f;
    internal float _maxFlammableAmount;
    internal float _flammableCooldownPerSecond = 50f;
    internal Transform[]? _potentialFirePositions;
    internal ObjectTemplate? _fireTemplate;
    internal ObjectTemplate? _largeFireTemplate;
    internal float _currentFlammableAmount;
    internal readonly List<FireBehavior> _currentActiveFires = [];

    /// <summary>Fire force it holds now.</summary>
    public float CurrentFlammableAmount => _currentFlammableAmount;

    /// <summary>Fires burning now, oldest first.</summary>
    public IReadOnlyList<FireBehavior> ActiveFires => _currentActiveFires;

    protected override void Awake()
    {
        if (_fireTemplate is null)
            Log.Error("The fire template is missing", this);
        if (_potentialFirePositions is null || _potentialFirePositions.Length == 0)
            _potentialFirePositions = [Transform];
        // Overwrites any earlier value: a threshold of 1000 gives a cap of 2500, which at 50 per
        // second takes 30 s to cool to the threshold.
        _maxFlammableAmount = _flammableThreshold * 2.5f;
    }

    public void ApplyFireForce(float fireForce)
    {
        Enabled = true;
        _currentFlammableAmount = Math.Clamp(_currentFlammableAmount + fireForce, 0f, _maxFlammableAmount);
    }

    protected override void Update()
    {
        // Disabling does not leave the method, so this last pass still sees a target of 0 and
        // begins stopping leftover fires.
        if (_currentFlammableAmount <= 0f)
            Enabled = false;
        else
            _currentFlammableAmount = Math.Clamp(_currentFlammableAmount - (_flammableCooldownPerSecond * Time.DeltaTime), 0f, AmountCeiling);

        int target = TargetFireCount();
        int burning = _currentActiveFires.Count;
        if (burning < target)
        {
            for (int i = burning; i < target; i++)
                StartFire();
        }
        else if (burning > target)
        {
            StartSequence(StopFires(burning - target));
        }
    }

    /// <summary>How many fires the current amount calls for; not capped by the number of positions.</summary>
    internal int TargetFireCount()
    {
        float amount = _currentFlammableAmount;
        if (amount <= 0f || amount < _flammableThreshold)
            return 0;
        // With a threshold of 1000 and a cap of 2500, 2000 or more lights as many fires as there
        // are positions; below that, 1499 rounds to 1 and 1500 to 2.
        if (amount >= _maxFlammableAmount - (0.5f * _flammableThreshold))
            return _potentialFirePositions!.Length;
        return (int)MathF.Round(amount / _flammableThreshold, MidpointRounding.ToEven);
    }

    private void StartFire()
    {
        var positions = _potentialFirePositions!;
        // Integer division: with five positions the third fire onwards is large, with one position
        // even the first is.
        var template = _largeFireTemplate is not null && _currentActiveFires.Count >= positions.Length / 2
            ? _largeFireTemplate
            : _fireTemplate;
        if (template is null)
            return;
        // Each draw ignores earlier ones, so two fires may share a position.
        var position = positions[Rng.Range(0, positions.Length)];
        var fire = DestructionSystem.Of(Engine).Pool.Take(template, position, position.Position, position.Rotation).GetComponent<FireBehavior>();
        if (fire is null)
        {
            Log.Error($"The fire template \"{template.Name}\" has no {nameof(FireBehavior)}", this);
            return;
        }
        fire.IgniteFire();
        _currentActiveFires.Add(fire);
    }

    private IEnumerator<Wait> StopFires(int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (_currentActiveFires.Count == 0)
                continue;
            // Takes the newest fire off the list before waiting, so Update no longer counts it
            // while it dies down.
            var fire = _currentActiveFires[^1];
            _currentActiveFires.RemoveAt(_currentActiveFires.Count - 1);
            if (!fire.Exists())
                continue;
            // Passes false because the object is reused: it returns to the pool only after its
            // last particle has gone, if it still exists.
            yield return Wait.For(fire.ExtinguishFire(false));
            if (fire.Exists())
                DestructionSystem.Of(Engine).Pool.Return(fire.SceneObject);
        }
    }
}
