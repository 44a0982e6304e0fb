using System.Numerics;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Effects;

/// <summary>
/// An engine with one world-space point emitter that emits only when told to, so each particle
/// starts where the test puts it and lives as long as the test says.
/// </summary>
internal sealed class ParticleRig : IDisposable
{
    public const float Frame = 0.1f;

    public ParticleRig() => GameBootstrap.Install(Engine.Engine);

    public TestEngine Engine { get; } = new();

    public ParticleEmitter Emitter { get; private set; } = null!;

    public void Dispose() => Engine.Dispose();

    /// <summary>Builds the emitter's object; <paramref name="addComponents"/> adds and sets the rest before they wake.</summary>
    public SceneObject Build(Action<SceneObject>? addComponents = null)
    {
        var template = new ObjectTemplate("effect", () =>
        {
            var root = new SceneObject("effect");
            var emitter = root.AddComponent<ParticleEmitter>();
            emitter.PlayOnAwake = false;
            emitter.SimulationSpace = ParticleSimulationSpace.World;
            emitter.Shape.Kind = ParticleShapeKind.Point;
            addComponents?.Invoke(root);
            return root;
        });
        var made = EngineObject.Instantiate(template);
        Emitter = made.GetComponent<ParticleEmitter>()!;
        return made;
    }

    /// <summary>One particle at <paramref name="position"/>, rising at <paramref name="speed"/> m/s.</summary>
    public void Emit(Vector3 position, float lifetime, float speed = 0f)
    {
        Emitter.Transform.Position = position;
        Emitter.StartLifetime = lifetime;
        Emitter.StartSpeed = speed;
        Emitter.Emit(1);
    }

    public void Step(int frames = 1) => Engine.Step(frames, Frame);

    /// <summary>The live particles by seed, as the emitter holds them now.</summary>
    public Dictionary<uint, Vector3> LivePositions()
    {
        var buffer = new Particle[Emitter.ParticleCount];
        int count = Emitter.GetParticles(buffer);
        return buffer.Take(count).ToDictionary(p => p.RandomSeed, p => p.Position);
    }

    public PlaySoundAtVector3MessengerEvent[] PositionedSounds() =>
        Engine.Messages.Where(m => m.Name == MessengerEventIds.PlaySoundAtVector3)
            .Select(m => (PlaySoundAtVector3MessengerEvent)m.Payload!).ToArray();
}
