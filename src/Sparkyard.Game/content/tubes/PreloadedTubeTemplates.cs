/*
 * Builds and registers the preloaded mortars listed in the Designs table. Register wraps each row
 * in a template whose callback passes that row, together with the firework record, to Build, which
 * assembles collider, model, fuse, behaviour and shell effect. Size, paper, climb time and burst
 * come from the row, while mass, fuse time and recoil are fixed in Build for the whole table.
 */
using System.Numerics;
using Sparkyard.Game.Content.Effects;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Fireworks;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Tubes;

/// <summary>
/// The shop's preloaded mortars: each throws one shell about 30 m up that breaks like an aerial
/// shell, with a flash, a bang and the library's burst; the tube kicks back.
/// </summary>
public static class PreloadedTubeTemplates
{
    public const string Name = "PreloadedTube";
    public const string ItemName = "Silver Chrysanthemum Shell";
    public const string WillowName = "WillowMortar";
    public const float RecoilForce = 8f;

    internal static readonly TubeDesign[] Designs =
    [
        new(Name, ItemName, new WrapperDesign("SHELL", new Color(0.2f, 0.2f, 0.22f), new Color(0.85f, 0.2f, 0.15f)), 0.4f, 0.12f,
            ShellKind.Chrysanthemum, new ShellStyle(StarColors.Silver, StarColors.Purple, Radius: 14f, StarCount: 160, Lifetime: 2f)),
        new(WillowName, "Golden Willow Mortar", new WrapperDesign("WILLOW", new Color(0.1f, 0.08f, 0.06f), new Color(0.9f, 0.7f, 0.2f), WrapperPattern.Diagonal), 0.5f, 0.15f,
            ShellKind.Willow, WillowEffect.Default with { Radius = 13f, StarCount = 140 }) { ClimbSeconds = 2.2f },
    ];

    /// <summary>
    /// Evaluated lazily, in table order, each time it is enumerated.
    /// </summary>
    public static IEnumerable<string> TemplateNames => Designs.Select(d => d.TemplateName);

    public static void Register(ObjectTemplateLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        // Each pass of the loop has its own design variable, so each callback keeps its own row
        // and not the last one.
        foreach (var design in Designs)
            library.Register(FireworkParts.Template(design.TemplateName, design.ItemName, record => Build(design, record)));
    }

    private static SceneObject Build(TubeDesign design, FireworkItem record)
    {
        float height = design.Height;
        float diameter = design.Diameter;
        // The root's origin is the foot of the tube: centring the box at half its height puts its
        // underside at y = 0.
        var (root, _) = FireworkParts.Root(record.ItemName, new Vector3(diameter, height, diameter), new Vector3(0f, height * 0.5f, 0f), 1.5f);
        var model = FireworkParts.Model(root.Transform);
        FireworkParts.Wrap(model, "Tube", PrimitiveMeshes.Cylinder, new Vector3(0f, height * 0.5f, 0f), new Vector3(diameter, height * 0.5f, diameter), design.Wrapper);
        FireworkParts.Part(model, "Foot", PrimitiveMeshes.Cube, new Vector3(0f, 0.015f, 0f), new Vector3(diameter * 1.7f, 0.03f, diameter * 1.7f), new Color(0.45f, 0.32f, 0.18f));

        // The wall lies at 0.5 of the diameter, so 0.55 sets the fuse just outside it: 0.066
        // against 0.06 for a 0.12 tube. Its height of 0.04 keeps it above the foot, whose top is
        // at 0.03.
        var fuse = FireworkParts.Fuse(root.Transform, new Vector3(0f, 0.04f, diameter * 0.55f), 4f);
        var tube = root.AddComponent<PreloadedTubeBehavior>();
        tube._metadata = record;
        tube._fuse = fuse;
        tube._recoilForce = RecoilForce;
        tube._effect = ShowEmitters.Shell(root.Transform, new Vector3(0f, height, 0f), new FloatRange(29f, 30f), design.ClimbSeconds, design.Payload, design.Style);
        return root;
    }
}
