/*
 * Registers a crate of fixed measures as two templates, one intact and one already in pieces.
 * Register creates the broken template first and passes it to BuildIntact, so all the intact
 * crates it yields break into pieces from the same template. BuildIntact makes one body with a
 * planks cube and twelve beams; BuildBroken makes twelve separate bodies that fill the same
 * outline. The measures are constants that depend on each other, so a change to one has to be
 * checked against the rest.
 */
using System.Numerics;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Explosions;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Destruction;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Props;

/// <summary>
/// A breakable wooden crate, 0.8 m a side: planks on a frame of dark beams. Blasts and fire
/// break it into its twelve planks, which tumble about, fade and go back to the shared pool.
/// </summary>
public static class WoodenCrate
{
    public const string TemplateName = "WoodenCrate";
    public const string BrokenTemplateName = "WoodenCrate (Broken)";

    public const float Size = 0.8f;
    public const float Mass = 8f;
    public const float HitPoints = 150f;

    // Fire deals 2 per physics step; anything smaller is a blast grazing it from afar.
    public const float IgnoreDamageUnder = 1f;

    private const float Beam = 0.08f;
    /// <summary>
    /// Board thickness, and also how far the intact planks cube is kept smaller than the crate.
    /// </summary>
    private const float Plank = 0.05f;
    // Planks stop short of the edges and of each other, so the pieces start apart instead of inside one another.
    private const float PlankLength = 0.68f;
    /// <summary>
    /// Two boards centred 0.17 either side of the middle cover 0.01 to 0.33, leaving 0.02 between
    /// them. The neighbouring faces' boards begin at 0.8 / 2 - 0.05 = 0.35, so they stay clear, as
    /// do the ends of the 0.68 length at 0.34.
    /// </summary>
    private const float PlankWidth = 0.32f;
    private const float PlankOffset = 0.17f;

    internal static readonly Color PlankColor = new(0.34f, 0.19f, 0.08f);
    internal static readonly Color PaleColor = new(0.42f, 0.25f, 0.11f);
    internal static readonly Color BeamColor = new(0.13f, 0.07f, 0.03f);

    /// <summary>
    /// Throws on a null library before anything is registered.
    /// </summary>
    public static void Register(ObjectTemplateLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        // Created before the intact template because that one's factory captures it.
        var broken = new ObjectTemplate(BrokenTemplateName, BuildBroken);
        library.Register(broken);
        library.Register(new ObjectTemplate(TemplateName, () => BuildIntact(broken)));
    }

    private static SceneObject BuildIntact(ObjectTemplate broken)
    {
        var root = new SceneObject(TemplateName);
        root.AddComponent<BoxCollider>().Size = new Vector3(Size);
        root.AddComponent<Rigidbody>().Mass = Mass;
        var destructible = root.AddComponent<Destructible>();
        destructible.HitPoints = HitPoints;
        destructible.BrokenTemplate = broken;
        destructible.BreakSound = SoundNames.ImpactThud;
        root.AddComponent<DestructibleWrapper>()._ignoreDamageUnder = IgnoreDamageUnder;

        var planks = new Material("Crate Planks") { Texture = CratePrint.Texture };
        var beams = new Material("Crate Beams") { Color = BeamColor };
        // Comes out 0.75 a side, so its faces lie 0.025 behind the beams' outer faces and the
        // frame stands out.
        Visual("Planks", root.Transform, Vector3.Zero, new Vector3(Size - Plank), planks);
        // Gives 0.36; with half a beam added the frame ends at 0.4, flush with the box collider.
        float edge = (Size - Beam) * 0.5f;
        for (int axis = 0; axis < 3; axis++)
        {
            for (int corner = 0; corner < 4; corner++)
            {
                // Bit 0 of corner sets the sign of the first cross direction and bit 1 that of the
                // second, giving the four edges along this axis.
                float a = (corner & 1) == 0 ? -edge : edge;
                float b = (corner & 2) == 0 ? -edge : edge;
                var position = axis switch { 0 => new Vector3(0f, a, b), 1 => new Vector3(a, 0f, b), _ => new Vector3(a, b, 0f) };
                var scale = axis switch { 0 => new Vector3(Size, Beam, Beam), 1 => new Vector3(Beam, Size, Beam), _ => new Vector3(Beam, Beam, Size) };
                Visual($"Beam {(axis * 4) + corner}", root.Transform, position, scale, beams);
            }
        }
        return root;
    }

    private static SceneObject BuildBroken()
    {
        var root = new SceneObject(BrokenTemplateName);
        var dark = new Material("Crate Planks") { Color = PlankColor };
        var pale = new Material("Crate Planks Pale") { Color = PaleColor };
        // At 0.375 a board's outer side reaches 0.4, the surface of the intact crate.
        float face = (Size - Plank) * 0.5f;
        int index = 0;
        for (int axis = 0; axis < 3; axis++)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                // Stepping by 2 from -1 gives just -1 and 1, which serve directly as signs for the
                // offset.
                for (int half = -1; half <= 1; half += 2)
                {
                    // X and Z faces split top from bottom; the lid and the floor split front from back.
                    var (position, scale) = axis switch
                    {
                        0 => (new Vector3(side * face, half * PlankOffset, 0f), new Vector3(Plank, PlankWidth, PlankLength)),
                        1 => (new Vector3(0f, side * face, half * PlankOffset), new Vector3(PlankLength, Plank, PlankWidth)),
                        _ => (new Vector3(0f, half * PlankOffset, side * face), new Vector3(PlankLength, PlankWidth, Plank)),
                    };
                    // Planks 0, 3, 6 and 9 are pale, which mixes the two woods over the faces.
                    var piece = Visual($"Plank {index}", root.Transform, position, scale, index % 3 == 0 ? pale : dark);
                    piece.AddComponent<BoxCollider>();
                    // Twelve is 3 axes by 2 sides by 2 halves; it must follow the loops if they
                    // change, or the pieces no longer add up to the crate's mass.
                    piece.AddComponent<Rigidbody>().Mass = Mass / 12f;
                    index++;
                }
            }
        }
        return root;
    }

    /// <summary>
    /// Adds no collider or body, so the intact crate's parts stay pure decoration while BuildBroken
    /// gives its pieces their own.
    /// </summary>
    private static SceneObject Visual(string name, Transform parent, Vector3 position, Vector3 scale, Material material)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Cube;
        renderer.Material = material;
        return obj;
    }
}
