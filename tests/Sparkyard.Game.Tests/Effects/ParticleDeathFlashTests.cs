/*
 * Checks that the death flash object stays inactive until a particle dies, then moves to each
 * death's position and is enabled afresh. WakeCounter sits on the flash and counts its enables,
 * which shows a restart that ActiveSelf alone would hide.
 */
using System.Numerics;
using Sparkyard.Game.Effects;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Tests.Effects;

public sealed class ParticleDeathFlashTests : IDisposable
{
    private readonly ParticleRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_flash_stays_dark_until_a_particle_dies_then_flares_anew_where_each_one_died()
    {
        SceneObject? flash = null;
        int wakes = 0;
        _rig.Build(root =>
        {
            root.AddComponent<ParticleSystemObserver>();
            flash = new SceneObject("Flash");
            flash.Transform.SetParent(root.Transform, worldPositionStays: false);
            flash.AddComponent<WakeCounter>().Woken = () => wakes++;
            root.AddComponent<ParticleDeathFlash>()._flash = flash;
        });
        Assert.False(flash!.ActiveSelf);

        _rig.Emit(new Vector3(3f, 10f, 0f), lifetime: 0.25f);
        _rig.Emit(new Vector3(-4f, 12f, 1f), lifetime: 0.45f);
        // Two frames of 0.1 s reach 0.2 s, before either death; four pass the 0.25 s lifetime and
        // six the 0.45 s one.
        _rig.Step(2);
        Assert.False(flash.ActiveSelf);

        _rig.Step(2);
        Assert.True(flash.ActiveSelf);
        Assert.Equal(new Vector3(3f, 10f, 0f), flash.Transform.Position);
        Assert.Equal(1, wakes);

        _rig.Step(2);
        Assert.Equal(new Vector3(-4f, 12f, 1f), flash.Transform.Position);
        // The flash was already active, so a second wake means it was switched off and on again.
        Assert.Equal(2, wakes);
        Assert.Empty(_rig.Engine.Logs.Errors);
    }

    private sealed class WakeCounter : Component
    {
        public Action? Woken { get; set; }

        protected override void OnEnable() => Woken?.Invoke();
    }
}
