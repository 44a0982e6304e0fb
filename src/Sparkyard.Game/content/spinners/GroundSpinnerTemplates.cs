/*
 * Registers one fixed ground spinner, with its size, colours and burn time held in code. Register
 * wraps Build in a template; Build then makes the root, model and wheel for the given item record
 * and wires a GroundSpinnerBehavior to its record, fuse, wheel and jets. The fuse hangs on the
 * root while the disc and jets hang on the wheel, so the wheel can turn without taking the fuse
 * along.
 */
using System.Numerics;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Fireworks;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Spinners;

/// <summary>
/// A ground spinner: a flat wheel with two jets on its rim, pointing opposite ways round it, that
/// whirls on the spot throwing a spiral of gold and green sparks over the ground.
/// </summary>
public static class GroundSpinnerTemplates
{
    public const string Name = "GroundSpinner";
    public const string ItemName = "Emerald Ground Spinner";

    private const float Height = 0.03f;
    private const float Diameter = 0.14f;
    private const float BurnSeconds = 5f;

    private static readonly WrapperDesign Wrapper = new("SPIN", new Color(0.1f, 0.5f, 0.2f), new Color(0.95f, 0.85f, 0.3f), WrapperPattern.Diagonal);

    public static void Register(ObjectTemplateLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        library.Register(FireworkParts.Template(Name, ItemName, Build));
    }

    /// <summary>
    /// Everything made here is new on each call, so spinners share no scene objects; only the
    /// constants and the wrapper design are common to them.
    /// </summary>
    private static SceneObject Build(FireworkItem record)
    {
        var (root, _) = FireworkParts.Root(record.ItemName, new Vector3(Diameter, Height, Diameter), new Vector3(0f, Height * 0.5f, 0f), 0.12f);
        var model = FireworkParts.Model(root.Transform);
        var wheel = new SceneObject("Wheel");
        wheel.Transform.SetParent(model.Transform, worldPositionStays: false);
        FireworkParts.Wrap(wheel, "Disc", PrimitiveMeshes.Cylinder, new Vector3(0f, Height * 0.5f, 0f), new Vector3(Diameter, Height * 0.5f, Diameter), Wrapper);

        var spinner = root.AddComponent<GroundSpinnerBehavior>();
        spinner._metadata = record;
        spinner._fuse = FireworkParts.Fuse(root.Transform, new Vector3(0f, Height, 0f), 3f);
        spinner._wheel = wheel.Transform;
        // Each jet blows back along the rim, against the way the wheel turns, and a little up.
        var forwardJet = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f - 0.2f);
        // Turning the Y axis about X by ±(π/2 - 0.2) lays it almost flat along Z: about 0.98 along
        // the rim and 0.2 up, some 11 degrees above the ground.
        var backwardJet = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI * 0.5f + 0.2f);
        // With a diameter of 0.14 the jets sit at x = 0.07 and x = -0.07, halfway up the disc.
        // Each place belongs with its direction: swapping only one of them would set the sprays
        // against each other.
        spinner._effects =
        [
            Jet(wheel, "Gold Jet", new Vector3(Diameter * 0.5f, Height * 0.5f, 0f), forwardJet, new Color(6f, 3.8f, 1.2f), new Color(4f, 1.8f, 0.4f)),
            Jet(wheel, "Green Jet", new Vector3(-Diameter * 0.5f, Height * 0.5f, 0f), backwardJet, new Color(0.8f, 6f, 1.2f), new Color(3f, 5f, 1f)),
        ];
        return root;
    }

    /// <summary>
    /// The name labels both the emitter and its tube, and the shared rim point and direction keep
    /// the two aligned. Both colours go to the emitter alone; the tube has its own fixed one.
    /// </summary>
    private static ParticleEmitter Jet(SceneObject wheel, string name, Vector3 rim, Quaternion direction, Color hot, Color cool)
    {
        FireworkParts.Part(wheel, $"{name} Tube", PrimitiveMeshes.Cylinder, rim, new Vector3(0.02f, 0.025f, 0.02f), new Color(0.15f, 0.12f, 0.1f))
            .Transform.LocalRotation = direction;
        var jet = ShowEmitters.Fountain(wheel.Transform, name, rim, direction, BurnSeconds, 220f, hot, cool, new FloatRange(3f, 6f), 8f);
        jet.Bounce.Enabled = true;
        jet.Bounce.Bounciness = 0.35f;
        jet.Bounce.Friction = 0.3f;
        ShowEmitters.Sizzle(jet, 4f);
        return jet;
    }
}
