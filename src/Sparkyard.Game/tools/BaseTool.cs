using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Tweening;

namespace Sparkyard.Game.Tools;

/// <summary>
/// The base of every tool the player holds: a tool is held while its object is active, and
/// coming into the hand gives it a short scale punch. Choosing and switching tools is not its work.
/// </summary>
public abstract class BaseTool : Component
{
    /// <summary>How far the local scale is punched on equip.</summary>
    internal Vector3 _equipScaleEffectStrength = new(0f, 0f, -0.3f);

    /// <summary>Seconds the punch takes to spring back.</summary>
    internal float _equipScaleEffectDuration = 0.1f;

    /// <summary>Plays the equip punch; a punch still running is first jumped to its end, so punches never stack.</summary>
    public void PlayEquipAnimation()
    {
        Transform.KillTweens(complete: true);
        Transform.TweenPunchScale(_equipScaleEffectStrength, _equipScaleEffectDuration, vibrato: 10, elasticity: 1f);
    }

    protected override void OnEnable() => PlayEquipAnimation();
}
