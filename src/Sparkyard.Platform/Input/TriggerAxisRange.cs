namespace Sparkyard.Platform.Input;

/// <summary>
/// Turns one trigger axis, as a backend reports it, into 0 at rest to 1 fully pulled. Most pads
/// report −1 at rest to 1, some 0 to 1; a reading below zero shows the first kind, and from then
/// on the whole travel counts. Until then only the upper half does, so rest always reads 0.
/// </summary>
public sealed class TriggerAxisRange
{
    private bool _restsAtMinusOne;

    /// <summary>The trigger's pull, 0 to 1, from the raw axis reading.</summary>
    public float Normalize(float raw)
    {
        if (raw < 0f)
            _restsAtMinusOne = true;
        float pull = _restsAtMinusOne ? (raw + 1f) * 0.5f : raw;
        return Math.Clamp(pull, 0f, 1f);
    }

    /// <summary>Forgets the kind, for when the pad is unplugged and another may come.</summary>
    public void Reset() => _restsAtMinusOne = false;
}
