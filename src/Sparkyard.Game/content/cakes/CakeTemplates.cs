/*
 * Defines the built-in cakes as a table of designs and registers a template for each. Register
 * ties every design to Build, which assembles the block, wrapper, tube mouths, fuse and
 * CakeBehavior, and creates one emitter per volley. Volley and FanVolley fill in the values that
 * the table's entries have in common, and entries override them using with expressions. The fan
 * cake is not written out but computed from FanTilts, FanOrder and Rainbow, which have to agree on
 * the number of mouths.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Fireworks;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Cakes;

/// <summary>
/// The shop's cakes: wrapped blocks of tubes whose mouths fire comets that break into stars 15 to
/// 25 m up, one builder for all of them fed by each cake's design.
/// </summary>
public static class CakeTemplates
{
    /// <summary>
    /// Keyed by reference to the entries of Designs, which live as long as the class, so each
    /// design's mesh is built once and then reused.
    /// </summary>
    private static readonly ConditionalWeakTable<CakeDesign, Mesh> s_tubeMouths = [];

    public const string Name = "Cake";
    public const string ItemName = "Nine-Shot Comet Cake";
    public const string SixteenShotName = "SixteenShotCake";
    public const string FanName = "FanCake";
    public const string CracklingName = "CracklingCake";
    public const string FinaleName = "FinaleCake";

    /// <summary>The fan cake's lean per mouth, left to right as seen from the front.</summary>
    public static readonly float[] FanTilts = [-32f, -16f, 0f, 16f, 32f];

    /// <summary>Which fan mouth fires each shot in turn: across left to right, back, and across again.</summary>
    public static readonly int[] FanOrder = [0, 1, 2, 3, 4, 3, 2, 1, 0, 1, 2, 3, 4];

    /// <summary>
    /// Seconds between fan shots: the 13 entries of FanOrder run from 0 to 12 × 0.4 = 4.8.
    /// </summary>
    private const float FanShotInterval = 0.4f;

    private static readonly Color Gold = new(5f, 3.6f, 1f);

    /// <summary>
    /// Indexed by fan mouth, so it needs a colour for each entry of FanTilts.
    /// </summary>
    private static readonly Color[] Rainbow = [new(6f, 0.4f, 0.3f), new(6f, 3.2f, 0.3f), new(0.6f, 6f, 0.8f), new(0.4f, 2.5f, 6f), new(4f, 0.6f, 6f)];

    /// <summary>
    /// Must stay below Gold, FanTilts, FanOrder and Rainbow: static fields are initialised in the
    /// order they are written, and this table reads them all. Within a cake the volleys interleave
    /// by their times; the first one's red, gold and blue shots start at 0, 0.5 and 1 and each
    /// repeat every 1.5, which makes one shot every half second up to 4.
    /// </summary>
    internal static readonly CakeDesign[] Designs =
    [
        new(Name, ItemName, new WrapperDesign("9 SHOT", new Color(0.55f, 0.1f, 0.35f), new Color(0.9f, 0.75f, 0.2f)), new Vector3(0.3f, 0.22f, 0.3f), 3, 3,
        [
            Volley("Red Shots", -0.09f, [0f, 1.5f, 3f], new Color(5f, 0.3f, 0.2f), new Color(4f, 1.2f, 0.3f)) with { SpreadDegrees = 14f },
            Volley("Gold Shots", 0f, [0.5f, 2f, 3.5f], new Color(4.5f, 3f, 0.6f), new Color(5f, 4.2f, 2.4f)) with { Speed = new FloatRange(21f, 23f) },
            Volley("Blue Shots", 0.09f, [1f, 2.5f, 4f], new Color(0.4f, 0.9f, 5f), new Color(3.5f, 3.5f, 4f)) with { SpreadDegrees = 14f },
        ]),
        new(SixteenShotName, "Sixteen-Shot Starburst Cake", new WrapperDesign("16 SHOT", new Color(0.1f, 0.25f, 0.6f), new Color(0.95f, 0.95f, 0.9f), WrapperPattern.Diagonal), new Vector3(0.36f, 0.24f, 0.36f), 4, 4,
        [
            Volley("Green Shots", -0.12f, ShotVolley.Every(0f, 1.6f, 4), new Color(0.5f, 5.5f, 1f), new Color(0.6f, 4f, 4.5f)) with { SpreadDegrees = 12f },
            Volley("Red Shots", -0.04f, ShotVolley.Every(0.4f, 1.6f, 4), new Color(6f, 0.4f, 0.3f), Gold) with { SpreadDegrees = 12f },
            Volley("Violet Shots", 0.04f, ShotVolley.Every(0.8f, 1.6f, 4), new Color(3.5f, 0.6f, 5.5f), new Color(4.5f, 4.5f, 5f)) with { SpreadDegrees = 12f },
            Volley("Willow Shots", 0.12f, ShotVolley.Every(1.2f, 1.6f, 4), Gold, new Color(4f, 2.2f, 0.5f)) with { SpreadDegrees = 12f, Stars = StarKind.Willow, StarCount = 50 },
        ]) { Mass = 2.6f },
        new(FanName, "Rainbow Fan Cake", new WrapperDesign("FAN", new Color(0.95f, 0.8f, 0.15f), new Color(0.75f, 0.1f, 0.1f), WrapperPattern.Dots), new Vector3(0.5f, 0.2f, 0.2f), 5, 1,
            [.. FanTilts.Select((tilt, i) => FanVolley(i, tilt))]) { Mass = 2.2f },
        new(CracklingName, "Dragon's Crackle Cake", new WrapperDesign("CRACKLE", new Color(0.12f, 0.12f, 0.12f), new Color(0.85f, 0.1f, 0.05f), WrapperPattern.Diagonal), new Vector3(0.3f, 0.22f, 0.3f), 3, 3,
        [
            Volley("Gold Crackle", -0.09f, ShotVolley.Every(0f, 1.5f, 3), Gold, new Color(5f, 4f, 2f)) with { Stars = StarKind.Crackle, StarCount = 36, SpreadDegrees = 12f },
            Volley("Red Crackle", 0f, ShotVolley.Every(0.5f, 1.5f, 3), new Color(6f, 0.5f, 0.2f), Gold) with { Stars = StarKind.Crackle, StarCount = 36 },
            Volley("White Crackle", 0.09f, ShotVolley.Every(1f, 1.5f, 3), new Color(4.5f, 4.5f, 5f), Gold) with { Stars = StarKind.Crackle, StarCount = 36, SpreadDegrees = 12f },
        ]),
        new(FinaleName, "Grand Finale Cake", new WrapperDesign("FINALE", new Color(0.6f, 0.05f, 0.08f), new Color(0.95f, 0.8f, 0.2f)), new Vector3(0.5f, 0.26f, 0.5f), 5, 5,
        [
            Volley("Red Barrage", -0.16f, ShotVolley.Every(0f, 0.5f, 12), new Color(6f, 0.4f, 0.3f), Gold) with { SpreadDegrees = 18f, StarCount = 40 },
            Volley("Green Barrage", -0.08f, ShotVolley.Every(0.12f, 0.5f, 12), new Color(0.5f, 5.5f, 1f), new Color(4.5f, 4.5f, 5f)) with { SpreadDegrees = 18f, StarCount = 40 },
            Volley("Crackle Barrage", 0f, ShotVolley.Every(0.25f, 0.5f, 12), Gold, new Color(5f, 4f, 2f)) with { SpreadDegrees = 14f, StarCount = 24, Stars = StarKind.Crackle },
            Volley("Blue Barrage", 0.08f, ShotVolley.Every(0.37f, 0.5f, 12), new Color(0.4f, 0.9f, 6f), new Color(3.5f, 0.6f, 5.5f)) with { SpreadDegrees = 18f, StarCount = 40 },
            Volley("Willow Barrage", 0.16f, ShotVolley.Every(1f, 1f, 6), Gold, new Color(4f, 2.2f, 0.5f)) with { SpreadDegrees = 10f, StarCount = 40, Stars = StarKind.Willow },
            // The last volley: every mouth at once, higher, bigger and loud.
            Volley("Finale Volley", 0f, [.. Enumerable.Repeat(6.6f, 10)], new Color(5.5f, 5.5f, 6f), new Color(6f, 0.8f, 0.4f)) with
            {
                SpreadDegrees = 28f, Speed = new FloatRange(25f, 28f), CometLifetime = new FloatRange(1.3f, 1.5f), StarCount = 70, StarSpeed = 12f,
                BreakSound = SoundNames.Explosion, BreakFlash = 30f,
            },
        ]) { Mass = 4f },
    ];

    /// <summary>
    /// Evaluated anew on each enumeration, in the order of Designs.
    /// </summary>
    public static IEnumerable<string> TemplateNames => Designs.Select(d => d.TemplateName);

    public static void Register(ObjectTemplateLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        // Each pass of the loop has its own design variable, so every lambda keeps the design it
        // was registered with.
        foreach (var design in Designs)
            library.Register(FireworkParts.Template(design.TemplateName, design.ItemName, record => Build(design, record)));
    }

    /// <summary>
    /// The offset x is measured from the centre of the top face; Build adds the height, which is
    /// why y is zero here.
    /// </summary>
    private static ShotVolley Volley(string name, float x, float[] times, Color starA, Color starB) =>
        new(name, new Vector3(x, 0f, 0f), times, new FloatRange(20f, 22f), ShowEmitters.GoldComet, starA, starB, 60, 9f);

    private static ShotVolley FanVolley(int mouth, float tilt)
    {
        // Finds the turns at which this mouth fires and converts them to seconds. Mouth 2 stands
        // at places 2, 6 and 10 of FanOrder, so it fires at 0.8, 2.4 and 4; mouth 0 has places 0
        // and 8, so it fires at 0 and 3.2.
        float[] times = [.. FanOrder.Select((m, shot) => (m, shot)).Where(s => s.m == mouth).Select(s => s.shot * FanShotInterval)];
        // Mouth 2 is the middle one, so the five offsets run from -0.18 to 0.18. Changing the
        // number of mouths means changing this centre too.
        return Volley($"Fan Shots {mouth}", (mouth - 2) * 0.09f, times, Rainbow[mouth], new Color(5f, 4.5f, 3.5f)) with
        {
            TiltDegrees = tilt, SpreadDegrees = 2f, Speed = new FloatRange(21f, 22f), StarCount = 45,
        };
    }

    /// <summary>
    /// All of a design's tube mouths as one mesh, shared by every cake of the design: a cake draws
    /// them in one call instead of one per tube.
    /// </summary>
    private static Mesh TubeMouths(CakeDesign design)
    {
        var size = design.Size;
        float pitchX = size.X / design.Columns;
        float pitchZ = size.Z / design.Rows;
        // Takes the tighter of the two pitches so that neighbouring mouths do not touch. The fan
        // cake, 0.5 by 0.2 with 5 columns and 1 row, has pitches of 0.1 and 0.2 and so mouths of
        // 0.07.
        float mouthSize = MathF.Min(pitchX, pitchZ) * 0.7f;
        var mouths = new List<(Mesh, Matrix4x4)>(design.Columns * design.Rows);
        for (int x = 0; x < design.Columns; x++)
        {
            for (int z = 0; z < design.Rows; z++)
            {
                // Subtracting half of the last index centres the grid: the fan cake's columns land
                // at x of -0.2, -0.1, 0, 0.1 and 0.2, and its single row at z of 0.
                var at = new Vector3((x - ((design.Columns - 1) * 0.5f)) * pitchX, size.Y, (z - ((design.Rows - 1) * 0.5f)) * pitchZ);
                // The scale comes before the translation, so the disc is flattened without
                // shrinking its offset.
                mouths.Add((PrimitiveMeshes.Cylinder, Matrix4x4.CreateScale(mouthSize, 0.004f, mouthSize) * Matrix4x4.CreateTranslation(at)));
            }
        }
        return MeshCombiner.Combine($"{design.TemplateName} Tube Mouths", mouths);
    }

    private static SceneObject Build(CakeDesign design, FireworkItem record)
    {
        var size = design.Size;
        // Centring the body at half its height puts the block's base at the root's origin, so the
        // cake stands on the point where it is placed.
        var (root, _) = FireworkParts.Root(record.ItemName, size, new Vector3(0f, size.Y * 0.5f, 0f), design.Mass);
        var model = FireworkParts.Model(root.Transform);
        FireworkParts.Wrap(model, "Wrap", PrimitiveMeshes.Cube, new Vector3(0f, size.Y * 0.5f, 0f), size, design.Wrapper);
        // The combined mesh already holds final sizes and positions, so it goes in with no offset
        // and a scale of one.
        FireworkParts.Part(model, "Tube Mouths", s_tubeMouths.GetValue(design, TubeMouths), Vector3.Zero, Vector3.One, new Color(0.08f, 0.06f, 0.05f));

        // A factor of 0.52 sets the fuse just outside the front face, which lies at 0.5: on a
        // block 0.3 deep that is 0.156 against 0.15.
        var fuse = FireworkParts.Fuse(root.Transform, new Vector3(0f, 0.03f, size.Z * 0.52f), design.FuseTime);
        var cake = root.AddComponent<CakeBehavior>();
        cake._metadata = record;
        cake._fuse = fuse;
        var top = new Vector3(0f, size.Y, 0f);
        // Lifts each volley's mouth onto the top face: on a block 0.22 high, (-0.09, 0, 0) becomes
        // (-0.09, 0.22, 0). This works on a copy of the volley, because the design is shared by
        // every cake built from it and would otherwise rise with each one.
        cake._effects = [.. design.Volleys.Select(v => ShowEmitters.Shots(root.Transform, v with { Mouth = top + v.Mouth }))];
        return root;
    }
}
