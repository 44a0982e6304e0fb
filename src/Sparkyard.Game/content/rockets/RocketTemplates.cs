using System.Numerics;
using Sparkyard.Game.Content.Effects;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Explosions;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fuses;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Rockets;

/// <summary>
/// The two rockets: a plain one with a red and gold peony, and a strobe rocket that whistles up,
/// hangs and bursts into flashing green and white stars. Both fly straight up from an upright
/// start and burst 30 to 60 m up.
/// </summary>
public static class RocketTemplates
{
    public const string PlainName = "Rocket";
    public const string StrobeName = "StrobeRocket";
    public const string PlainItemName = "Crimson Peony Rocket";
    public const string StrobeItemName = "Whistling Strobe Rocket";

    /// <summary>Height of the stick's foot below the root: place the root this high to stand a rocket on the ground.</summary>
    public const float StandingHeight = RocketModel.StickLength - (RocketModel.TubeHeight * 0.5f);

    // With a 1 kg body these give a net climb of about 9.5 and 6 m/s² over the 2.7 to 3.3 s of thrust;
    // the strobe rocket's hang makes up the rest of its height.
    private const float PlainThrustPerSecond = 960f;
    private const float StrobeThrustPerSecond = 800f;

    private static readonly WrapperDesign s_plainWrapper = new("Crimson Peony", new Color(0.7f, 0.08f, 0.06f), new Color(0.85f, 0.68f, 0.2f));
    private static readonly ShellStyle s_plainBurst = new(new Color(5f, 0.35f, 0.25f), new Color(4.5f, 2.6f, 0.4f), StarCount: 170);
    private static readonly ShellStyle s_strobeBurst = new(new Color(0.4f, 4.5f, 0.9f), new Color(3.5f, 3.5f, 3.8f), StarCount: 170);
    private static readonly WrapperDesign s_strobeWrapper = new("Strobe", new Color(0.1f, 0.45f, 0.2f), new Color(0.92f, 0.92f, 0.9f), WrapperPattern.Diagonal);

    public static void Register(ObjectTemplateLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        library.Register(Template(PlainName, PlainItemName, strobe: false));
        library.Register(Template(StrobeName, StrobeItemName, strobe: true));
    }

    private static ObjectTemplate Template(string name, string itemName, bool strobe)
    {
        ObjectTemplate? template = null;
        template = new ObjectTemplate(name, () => Build(new FireworkItem { ItemName = itemName, ObjectTemplate = template }, strobe));
        return template;
    }

    private static SceneObject Build(FireworkItem record, bool strobe)
    {
        var root = new SceneObject(record.ItemName) { Layer = LayerMask.NameToLayer(GameLayers.Interactable) };
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.1f, RocketModel.Top + StandingHeight, 0.1f);
        collider.Center = new Vector3(0f, (RocketModel.Top - StandingHeight) * 0.5f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.Interpolation = RigidbodyInterpolation.Interpolate;

        var model = strobe
            ? RocketModel.Build(root.Transform, s_strobeWrapper)
            : RocketModel.Build(root.Transform, s_plainWrapper);
        var fuse = BuildFuse(root.Transform);
        var thruster = BuildThruster(root.Transform, strobe ? StrobeThrustPerSecond : PlainThrustPerSecond);
        var explosion = BuildExplosion(root.Transform, body, strobe
            ? StrobeBurst
            : PlainBurst);

        RocketBehavior rocket;
        if (strobe)
        {
            var strobeRocket = root.AddComponent<RocketStrobeBehavior>();
            strobeRocket._startWhistleSound = SoundNames.WhistleRise;
            strobeRocket._endWhistleSound = SoundNames.WhistleFall;
            rocket = strobeRocket;
        }
        else
        {
            rocket = root.AddComponent<RocketBehavior>();
        }
        rocket._metadata = record;
        rocket._fuse = fuse;
        rocket._model = model;
        rocket._thruster = thruster;
        rocket._explosion = explosion;
        return root;
    }

    // The rocket's blast pushes with the blast's default strength.
    private const float BlastForce = 100f;

    /// <summary>The rocket's fuse on the side of its tube.</summary>
    internal static Fuse BuildFuse(Transform parent) =>
        FireworkParts.Fuse(parent, new Vector3(0f, 0.03f, RocketModel.TubeDiameter * 0.55f), 3f);

    /// <summary>The rocket's motor: jet sparks and a smoke trail, pushing up the tube.</summary>
    internal static Thruster BuildThruster(Transform parent, float thrustPerSecond) =>
        FireworkParts.Thruster(parent, Vector3.Zero, Quaternion.Identity, thrustPerSecond, 3f, SoundNames.RocketThrust,
            static t => [RocketEffects.JetSparks(t), RocketEffects.SmokeTrail(t)]);

    /// <summary>The burst at the rocket's nose, shaking the player from far off.</summary>
    internal static ExplosionBehavior BuildExplosion(Transform parent, Rigidbody ownBody, Func<Transform, ParticleEmitter> burst) =>
        FireworkParts.Explosion(parent, new Vector3(0f, RocketModel.TubeHeight, 0f), 4f, 12f, BlastForce, ownBody, burst);

    /// <summary>A red and gold peony whose stars die glittering.</summary>
    private static ParticleEmitter PlainBurst(Transform parent)
    {
        var stars = PeonyEffect.Build(parent, s_plainBurst);
        var glitter = ShellStars.DeathSparks(stars, "Glitter", 4, new Color(5f, 4f, 2.2f), speed: 2f, lifetime: 0.5f, flickerFrequency: 22f);
        glitter.GravityModifier = 0.5f;
        return stars;
    }

    /// <summary>A green and silver peony whose trailing stars flicker on and off as they fly.</summary>
    private static ParticleEmitter StrobeBurst(Transform parent)
    {
        var stars = PeonyEffect.Build(parent, s_strobeBurst);
        stars.Flicker.Enabled = true;
        stars.Flicker.Frequency = StrobeEffect.Frequency;
        stars.Flicker.OnFraction = 0.55f;
        return stars;
    }
}
