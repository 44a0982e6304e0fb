/*
 * Checks that particle births and deaths set off the blast effect assigned to each, and that a
 * destroyed effect is skipped. The constructor sets up one shared blast and a target within its
 * reach; each test then builds an emitter with an observer and an explosion component and steps it
 * past a particle's life. The target's recorded ignitions and its body's velocity show which
 * events caused a blast.
 */
using System.Numerics;
using Sparkyard.Game.Effects;
using Sparkyard.Game.Explosions;
using Sparkyard.Game.Tests.Explosions;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Game.Tests.Effects;

public sealed class ParticleSystemExplosionTests : IDisposable
{
    private readonly ParticleRig _rig = new();
    private readonly BlastTarget _target;
    private readonly Rigidbody _targetBody;
    private readonly ExplosionPhysicsForceEffect _effect;

    public ParticleSystemExplosionTests()
    {
        PhysicsSystem.Of(_rig.Engine.Engine);
        _effect = _rig.Engine.Create("blast").AddComponent<ExplosionPhysicsForceEffect>();
        _effect._range = 1f;
        _effect._layers = Physics.AllLayers;
        // Heavy, so a push barely moves it and the next blast still reaches it.
        var target = _rig.Engine.Create("target");
        // At 0.3 m with a radius of 0.1, the target is well inside the 1 m range of a blast at the
        // origin, where the particles are emitted.
        target.Transform.Position = new Vector3(0.3f, 0f, 0f);
        target.AddComponent<SphereCollider>().Radius = 0.1f;
        _targetBody = target.AddComponent<Rigidbody>();
        _targetBody.Mass = 1000f;
        _targetBody.UseGravity = false;
        _target = target.AddComponent<BlastTarget>();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The two counts are running totals, so with both effects set the birth gives 1 and the death
    /// raises it to 2.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1, 1)]
    [InlineData(false, true, 0, 1)]
    [InlineData(true, true, 1, 2)]
    public void Each_referenced_effect_blasts_at_its_kind_of_event_pushing_and_igniting(bool onBirth, bool onDeath, int afterBirth, int afterDeath)
    {
        _rig.Build(root =>
        {
            root.AddComponent<ParticleSystemObserver>();
            var explosion = root.AddComponent<ParticleSystemExplosion>();
            explosion._particleSpawnedPhysicsEffect = onBirth ? _effect : null;
            explosion._particleDestroyedPhysicsEffect = onDeath ? _effect : null;
        });
        _rig.Step();
        _rig.Emit(Vector3.Zero, lifetime: 0.25f);

        // The particle is 0.1 s old here and still alive; the three frames further down take it to
        // 0.4 s, past its 0.25 s lifetime.
        _rig.Step();
        Assert.Equal(afterBirth, _target.Ignitions.Count);
        Assert.Equal(afterBirth > 0, _targetBody.Velocity.X > 0f);

        _rig.Step(3);
        Assert.Equal(afterDeath, _target.Ignitions.Count);
        Assert.Equal(afterDeath, _target.FireForces.Count);
        Assert.True(_targetBody.Velocity.X > 0f);
    }

    [Fact]
    public void A_destroyed_effect_sets_off_nothing()
    {
        _rig.Build(root =>
        {
            root.AddComponent<ParticleSystemObserver>();
            root.AddComponent<ParticleSystemExplosion>()._particleDestroyedPhysicsEffect = _effect;
        });
        _rig.Emit(Vector3.Zero, lifetime: 0.25f);
        _rig.Step();
        // Destroyed between the birth and the death, while the explosion component still holds its
        // reference.
        EngineObject.Destroy(_effect.SceneObject);

        _rig.Step(3);

        Assert.Empty(_target.Ignitions);
        Assert.Empty(_rig.Engine.Logs.Errors);
    }
}
