using System.Numerics;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Content.Rockets;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Explosions;
using Sparkyard.Game.Fireworks;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Firecrackers;

/// <summary>
/// The shop's firecrackers: bangers lying on their side (a short fuse, then a sharp flash, a bang
/// and a puff of smoke), and a string of small crackers on one fuse that pop one after another.
/// </summary>
public static class FirecrackerTemplates
{
    public const string Name = "Firecracker";
    public const string ItemName = "Red Banger";
    public const string BigBangerName = "BigBanger";
    public const string StringName = "FirecrackerString";

    /// <summary>How many crackers are plaited on the string.</summary>
    public const int StringCrackers = 20;

    /// <summary>Distance along the string from one cracker to the next.</summary>
    public const float StringPitch = 0.035f;

    internal static readonly BangerDesign[] Bangers =
    [
        new(Name, ItemName, new WrapperDesign("BANG", new Color(0.8f, 0.05f, 0.04f), new Color(0.95f, 0.8f, 0.2f)), 0.1f, 0.025f, 0.05f, 2f,
            BlastRange: 1.5f, BlastForce: 30f, Sparks: 80, SparkSpeed: 13f, SmokeCount: 14, SmokeSize: 0.4f, SoundNames.Explosion),
        new(BigBangerName, "Thunder King Banger", new WrapperDesign("THUNDER", new Color(0.1f, 0.1f, 0.1f), new Color(0.95f, 0.75f, 0.1f), WrapperPattern.Diagonal), 0.2f, 0.05f, 0.25f, 3f,
            BlastRange: 4.5f, BlastForce: 120f, Sparks: 240, SparkSpeed: 24f, SmokeCount: 36, SmokeSize: 0.9f, SoundNames.BigBang),
    ];

    private static readonly WrapperDesign StringWrapper = new("POP", new Color(0.85f, 0.06f, 0.05f), new Color(0.95f, 0.85f, 0.3f));

    public static IEnumerable<string> TemplateNames => [.. Bangers.Select(b => b.TemplateName), StringName];

    public static void Register(ObjectTemplateLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        foreach (var banger in Bangers)
            library.Register(FireworkParts.Template(banger.TemplateName, banger.ItemName, record => BuildBanger(banger, record)));
        library.Register(FireworkParts.Template(StringName, "Red Dragon Cracker String", BuildString));
    }

    private static SceneObject BuildBanger(BangerDesign design, FireworkItem record)
    {
        float length = design.Length;
        float diameter = design.Diameter;
        var (root, body) = FireworkParts.Root(record.ItemName, new Vector3(length, diameter, diameter), new Vector3(0f, diameter * 0.5f, 0f), design.Mass);
        var model = FireworkParts.Model(root.Transform);
        FireworkParts.Wrap(model, "Tube", PrimitiveMeshes.Cylinder, new Vector3(0f, diameter * 0.5f, 0f), new Vector3(diameter, length * 0.5f, diameter), design.Wrapper)
            .Transform.LocalRotation = Lying;

        var fuse = FireworkParts.Fuse(root.Transform, new Vector3(length * 0.5f, diameter * 0.5f, 0f), design.FuseTime);
        var cracker = root.AddComponent<FirecrackerBehavior>();
        cracker._metadata = record;
        cracker._fuse = fuse;
        cracker._model = model;
        cracker._explosion = FireworkParts.Explosion(root.Transform, new Vector3(0f, diameter * 0.5f, 0f), design.BlastRange, 6f, design.BlastForce, body,
            parent => ShowEmitters.Bang(parent, design.Sparks, design.SparkSpeed, design.SmokeCount, design.SmokeSize), design.Sound);
        return root;
    }

    /// <summary>
    /// A plaited cord along +x with small crackers sticking out on alternate sides; the fuse sits at
    /// the first end, and a spark runs down the cord setting each cracker off in turn.
    /// </summary>
    private static SceneObject BuildString(FireworkItem record)
    {
        const float crackerLength = 0.045f;
        const float crackerDiameter = 0.012f;
        float cordLength = (StringCrackers - 1) * StringPitch;
        float start = -cordLength * 0.5f;
        var (root, body) = FireworkParts.Root(record.ItemName, new Vector3(cordLength + 0.04f, 0.016f, crackerLength * 1.6f), new Vector3(0f, 0.008f, 0f), 0.2f);
        var model = FireworkParts.Model(root.Transform);
        FireworkParts.Part(model, "Cord", PrimitiveMeshes.Cylinder, new Vector3(0f, 0.006f, 0f), new Vector3(0.006f, (cordLength * 0.5f) + 0.02f, 0.006f), new Color(0.75f, 0.7f, 0.55f))
            .Transform.LocalRotation = Lying;

        var crackers = new ExplosionBehavior[StringCrackers];
        var crackerModels = new SceneObject[StringCrackers];
        for (int i = 0; i < StringCrackers; i++)
        {
            float side = i % 2 == 0 ? 1f : -1f;
            var at = new Vector3(start + (i * StringPitch), 0.006f, side * crackerLength * 0.4f);
            // Each cracker leans back from the cord like the plait of a real string.
            var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * 0.35f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
            var piece = FireworkParts.Wrap(model, $"Cracker {i + 1}", PrimitiveMeshes.Cylinder, at, new Vector3(crackerDiameter, crackerLength * 0.5f, crackerDiameter), StringWrapper);
            piece.Transform.LocalRotation = lean;
            crackerModels[i] = piece;
            crackers[i] = FireworkParts.Explosion(root.Transform, at, 0.8f, 5f, 8f, body, parent => ShowEmitters.Bang(parent, 30, 8f, smokeCount: 5, smokeSize: 0.25f), SoundNames.CrackerPop);
        }

        var fuse = FireworkParts.Fuse(root.Transform, new Vector3(start - 0.03f, 0.008f, 0f), 2.5f);
        var sparks = RocketEffects.FuseSparks(root.Transform);

        var cracker = root.AddComponent<FirecrackerStringBehavior>();
        cracker._metadata = record;
        cracker._fuse = fuse;
        cracker._model = model;
        cracker._crackers = crackers;
        cracker._crackerModels = crackerModels;
        cracker._runningSpark = sparks;
        return root;
    }

    // Top of the tube towards +x, so the printed label reads left to right from the front.
    private static Quaternion Lying => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI * 0.5f);
}
