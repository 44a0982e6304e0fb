/*
 * Turns a Building into boxes and roof meshes on the map, measured in a frame whose origin is the
 * middle of the footprint at ground level and whose +Z is the front. Add is the way in: it limits
 * the size, places the wall block, then the windows floor by floor, the front and the roof. Front
 * parts share a second frame on the front wall, so their z is the distance out from it. Nothing is
 * kept here between calls, but Window draws from map.Random, so the order of building decides
 * which panes are lit.
 */
using System.Numerics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Maps;

/// <summary>Houses and shops: walls of brick or tinted plaster, framed windows on every side, a door, a gable or flat roof, a shop front.</summary>
internal static class Buildings
{
    /// <summary>
    /// Sets the wall height, where each row of windows starts and, through the height, where the
    /// roof sits.
    /// </summary>
    public const float FloorHeight = 3f;
    private const float WindowWidth = 1.1f;
    private const float WindowHeight = 1.4f;
    /// <summary>
    /// Measured centre to centre: with panes 1.1 m wide it leaves 1.5 m between neighbours.
    /// </summary>
    private const float WindowPitch = 2.6f;
    /// <summary>
    /// How far window, door and shop frames stand out from the wall; panes and bars are stacked
    /// outward from it so that their faces do not coincide.
    /// </summary>
    private const float Proud = 0.06f;

    public static void Add(MapBuild map, Building building, float groundY)
    {
        var size = MapLayout.Flat(building.Size);
        // Anything under 4 m is widened to 4 m, which keeps a shop's glass, cut to width - 3, at
        // least 1 m wide.
        float width = Math.Max(size.X, 4f), depth = Math.Max(size.Y, 4f);
        int floors = Math.Clamp(building.Floors, 1, 6);
        float height = floors * FloorHeight;
        var frame = new Frame(MapLayout.Point(building.At, groundY), building.Yaw);
        var s = map.Surfaces;
        // An unknown or missing wall kind falls through to plaster. Boards and plaster bring a
        // default tint, while brick passes a null tint on to map.Tint.
        var wall = building.Wall switch
        {
            "brick" => map.Tint(s.Brick, building.Tint),
            "boards" => map.Tint(s.Wood, building.Tint ?? "#8a2a1e"),
            _ => map.Tint(s.Plaster, building.Tint ?? "#d8cfbf"),
        };

        // Boxes are placed by their centre, hence half the height. This block stays solid, so the
        // trim laid over it can be drawn without collision.
        map.Box(wall, frame, new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, depth));
        // A plinth of darker stone where the wall meets the pavement.
        map.Box(s.Kerb, frame, new Vector3(0f, 0.2f, 0f), new Vector3(width + 0.08f, 0.4f, depth + 0.08f), solid: false);

        // A barn has no house windows: a hayloft hatch over its door instead.
        for (int floor = 0; floor < floors && !building.BarnDoor; floor++)
        {
            // Bottom edge of the glass, 0.9 m above its floor: 3.9 m on the second storey, where
            // the panes end at 5.3 m.
            float sill = (floor * FloorHeight) + 0.9f;
            bool shopFloor = floor == 0 && building.Shop is not null;
            // The ground-floor front leaves its middle free for the door, or has no windows at all
            // when a shop front fills it.
            Facade(map, frame, new Vector3(0f, 0f, depth * 0.5f), 0f, width, sill, skipMiddle: floor == 0, skipAll: shopFloor);
            // Each yaw turns the face's +Z outward, as Facade expects; the two side faces pass the
            // depth as their width.
            Facade(map, frame, new Vector3(0f, 0f, -depth * 0.5f), 180f, width, sill, false, false);
            Facade(map, frame, new Vector3(width * 0.5f, 0f, 0f), 90f, depth, sill, false, false);
            Facade(map, frame, new Vector3(-width * 0.5f, 0f, 0f), -90f, depth, sill, false, false);
        }

        // Origin at the foot of the front wall, in its middle, facing out.
        var front = frame.Inner(new Vector3(0f, 0f, depth * 0.5f));
        if (building.Shop is { } awning)
            ShopFront(map, front, width, map.Tint(s.Plaster, awning));
        // A barn door takes the place of the house door, even on a building that also has a shop.
        if (building.BarnDoor)
        {
            BarnDoor(map, front, Math.Min(width * 0.5f, 4f), Math.Min(height - 0.5f, 4f));
            map.Box(s.Glass, front, new Vector3(0f, height - 0.9f, 0.02f), new Vector3(1.6f, 1.3f, 0.04f), solid: false);
            map.Box(map.Tint(s.Wood, "#e8e0d0"), front, new Vector3(0f, height - 0.9f, 0.03f), new Vector3(1.8f, 1.5f, 0.02f), solid: false);
        }
        else
            Door(map, building.Shop is null ? front : front.Inner(new Vector3((width * 0.5f) - 1f, 0f, 0f)));

        // Only "flat" and "metal" are told apart; any other value gives a tiled gable roof with a
        // chimney.
        if (building.Roof == "flat")
            FlatRoof(map, frame, width, depth, height);
        else
            GableRoof(map, frame, width, depth, height, wall, building.Roof == "metal" ? s.CorrugatedMetal : s.RoofTiles, chimney: building.Roof != "metal");

        // Hung 2.45 m up, just clear of the ordinary door frame, which ends at 2.25 m.
        if (building.Porch)
            PorchLamp.Add(map, front.Inner(new Vector3(0f, 2.45f, 0f)));
    }

    // Windows across one face, centred, one every pitch; the face's outward normal is the frame's +Z.
    private static void Facade(MapBuild map, Frame building, Vector3 faceCentre, float yaw, float faceWidth, float sill, bool skipMiddle, bool skipAll)
    {
        if (skipAll)
            return;
        var face = building.Inner(faceCentre, yaw);
        // Half a metre is kept free at each end before dividing by the pitch, and one window is
        // the least. A 10 m face gives 9 / 2.6, cut to 3.
        int count = Math.Max(1, (int)((faceWidth - 1f) / WindowPitch));
        for (int i = 0; i < count; i++)
        {
            // Centres the row on x = 0: three windows stand at -2.6, 0 and 2.6, four at -3.9,
            // -1.3, 1.3 and 3.9.
            float x = (i - ((count - 1) * 0.5f)) * WindowPitch;
            // An odd row has a window exactly in the middle, where the door goes. A 4 m front has
            // just that one, so its ground floor gets none.
            if (skipMiddle && count % 2 == 1 && i == count / 2)
                continue;
            // An even row straddles the middle, so the pair at ±1.3 is dropped (the limit is 1.56)
            // and the next pair at ±3.9 stays.
            if (skipMiddle && count % 2 == 0 && Math.Abs(x) < WindowPitch * 0.6f)
                continue;
            Window(map, face, new Vector3(x, sill + (WindowHeight * 0.5f), 0f));
        }
    }

    /// <summary>A framed window with a cross bar and a sill; about half of them lit at night.</summary>
    public static void Window(MapBuild map, Frame face, Vector3 centre, float width = WindowWidth, float height = WindowHeight)
    {
        var s = map.Surfaces;
        // Takes one number per window, so adding or dropping a window shifts what every later draw
        // from map.Random gets.
        var pane = map.Random.NextDouble() < 0.5 ? s.LitWindow : s.Glass;
        map.Box(s.Frame, face, centre + new Vector3(0f, 0f, Proud * 0.5f), new Vector3(width + 0.16f, height + 0.16f, Proud), solid: false);
        // The layers overlap outward: frame from 0 to 0.06, pane to 0.07, bars to 0.095. A pane
        // moved back inside the frame would be hidden by it.
        map.Box(pane, face, centre + new Vector3(0f, 0f, Proud + 0.005f), new Vector3(width, height, 0.01f), solid: false);
        map.Box(s.Frame, face, centre + new Vector3(0f, 0f, Proud + 0.02f), new Vector3(0.06f, height, 0.03f), solid: false);
        map.Box(s.Frame, face, centre + new Vector3(0f, height * 0.15f, Proud + 0.02f), new Vector3(width, 0.06f, 0.03f), solid: false);
        map.Box(s.Kerb, face, centre + new Vector3(0f, (-height * 0.5f) - 0.1f, 0.1f), new Vector3(width + 0.3f, 0.07f, 0.2f), solid: false);
    }

    private static void Door(MapBuild map, Frame front)
    {
        var s = map.Surfaces;
        // The frame reaches 5 cm below the ground so that no gap shows under it.
        map.Box(s.Frame, front, new Vector3(0f, 1.1f, Proud * 0.5f), new Vector3(1.25f, 2.3f, Proud), solid: false);
        map.Box(map.Tint(s.Wood, "#5a3a22"), front, new Vector3(0f, 1.05f, Proud + 0.02f), new Vector3(1f, 2.1f, 0.04f), solid: false);
        map.Box(s.DarkMetal, front, new Vector3(0.38f, 1.05f, Proud + 0.07f), new Vector3(0.05f, 0.05f, 0.06f), solid: false);
        // The doorstep is left solid, unlike the rest of the door, and stands 0.16 m high.
        map.Box(s.Kerb, front, new Vector3(0f, 0.08f, 0.35f), new Vector3(1.5f, 0.16f, 0.6f));
    }

    // Two leaves of boards with white cross braces.
    private static void BarnDoor(MapBuild map, Frame front, float width, float height)
    {
        var s = map.Surfaces;
        var boards = map.Tint(s.Wood, "#6e2016");
        var brace = map.Tint(s.Wood, "#e8e0d0");
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Each leaf is centred a quarter of the width from the middle; its boards are 4 cm
            // narrower than half the width, which leaves a dark seam between the leaves.
            var leaf = front.Inner(new Vector3(side * width * 0.25f, 0f, Proud));
            map.Box(boards, leaf, new Vector3(0f, height * 0.5f, 0f), new Vector3((width * 0.5f) - 0.04f, height, 0.06f), solid: false);
            map.Box(brace, leaf, new Vector3(0f, height * 0.5f, 0.04f), new Vector3(width * 0.5f, 0.16f, 0.03f), solid: false);
            map.Box(brace, leaf, new Vector3(0f, height - 0.08f, 0.04f), new Vector3(width * 0.5f, 0.16f, 0.03f), solid: false);
            // Angle and length of the diagonal of one leaf, half the width by the height. For a
            // door 4 m by 4 m that is about 63 degrees and 4.47 m.
            float diagonal = MathF.Atan2(height, width * 0.5f);
            float span = MathF.Sqrt((height * height) + (width * width * 0.25f));
            foreach (float slant in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Row-vector order: scale, turn, lift to the leaf's middle, then place on the map.
                // Scaling after the turn would skew the brace. The two slants make an X.
                var m = Matrix4x4.CreateScale(span, 0.14f, 0.03f) * Matrix4x4.CreateRotationZ(slant * diagonal)
                    * Matrix4x4.CreateTranslation(0f, height * 0.5f, 0.05f) * leaf.Matrix;
                map.Geometry.Part(brace, PrimitiveMeshes.Cube, m);
            }
        }
    }

    private static void ShopFront(MapBuild map, Frame front, float width, Surface awning)
    {
        var s = map.Surfaces;
        // The glass is centred 1 m to the left and ends 2.5 m short of the right-hand corner,
        // which leaves room for the door Add puts 1 m from that corner.
        float glass = width - 3f;
        map.Box(s.DarkMetal, front, new Vector3(-1f, 1.5f, Proud * 0.5f), new Vector3(glass + 0.2f, 2.4f, Proud), solid: false);
        map.Box(s.LitWindow, front, new Vector3(-1f, 1.55f, Proud + 0.005f), new Vector3(glass, 2.1f, 0.01f), solid: false);
        map.Box(awning, front, new Vector3(0f, 3.35f, 0.05f), new Vector3(width, 0.5f, 0.1f), solid: false);
        // A sloping awning over the pavement, drawn only: it is over head height.
        float tilt = 20f * MathF.PI / 180f;
        // The turn about X lowers the outer edge: it hangs at about 2.6 m and the wall edge at
        // about 3.1 m, just under the fascia.
        var matrix = Matrix4x4.CreateScale(width - 0.4f, 0.05f, 1.4f) * Matrix4x4.CreateRotationX(tilt)
            * Matrix4x4.CreateTranslation(new Vector3(0f, 2.85f, 0.7f)) * front.Matrix;
        map.Geometry.Part(awning, PrimitiveMeshes.Cube, matrix);
    }

    private static void GableRoof(MapBuild map, Frame frame, float width, float depth, float height, Surface wall, Surface roof, bool chimney)
    {
        // The pitch follows the depth until the 3.5 m cap, reached at a depth of about 7.8 m; a 6
        // m deep house gets 2.7 m.
        float rise = Math.Min(depth * 0.45f, 3.5f);
        // Wider than the walls by 0.25 m at each end and 0.35 m at front and back, to form the
        // overhang.
        var eaves = Matrix4x4.CreateScale(width + 0.5f, rise, depth + 0.7f) * Matrix4x4.CreateTranslation(0f, height, 0f) * frame.Matrix;
        map.Geometry.Part(roof, RoofMeshes.Slopes, eaves);
        // The gables keep the exact wall size and the wall's own surface, so they continue the
        // walls without a step.
        var ends = Matrix4x4.CreateScale(width, rise, depth) * Matrix4x4.CreateTranslation(0f, height, 0f) * frame.Matrix;
        map.Geometry.Part(wall, RoofMeshes.Gables, ends);
        // A chimney on one side of the ridge.
        if (chimney)
            map.Box(map.Surfaces.Brick, frame, new Vector3(width * 0.3f, height + (rise * 0.8f), -depth * 0.12f), new Vector3(0.6f, rise * 0.9f, 0.6f), solid: false);
    }

    private static void FlatRoof(MapBuild map, Frame frame, float width, float depth, float height)
    {
        var s = map.Surfaces;
        // A thin slab on the wall block, inset 0.1 m all round to end under the parapet.
        map.Box(s.Concrete, frame, new Vector3(0f, height + 0.02f, 0f), new Vector3(width - 0.2f, 0.04f, depth - 0.2f), solid: false);
        // Each parapet is 0.2 m thick and centred 0.1 m inside the edge, so its outer face is
        // flush with the wall.
        map.Box(s.Kerb, frame, new Vector3(0f, height + 0.4f, (depth * 0.5f) - 0.1f), new Vector3(width, 0.8f, 0.2f), solid: false);
        map.Box(s.Kerb, frame, new Vector3(0f, height + 0.4f, (-depth * 0.5f) + 0.1f), new Vector3(width, 0.8f, 0.2f), solid: false);
        map.Box(s.Kerb, frame, new Vector3((width * 0.5f) - 0.1f, height + 0.4f, 0f), new Vector3(0.2f, 0.8f, depth), solid: false);
        map.Box(s.Kerb, frame, new Vector3((-width * 0.5f) + 0.1f, height + 0.4f, 0f), new Vector3(0.2f, 0.8f, depth), solid: false);
    }
}
