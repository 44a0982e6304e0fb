using System.Numerics;
using Sparkyard.Platform.Imaging;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Maps;

/// <summary>The test hall's fittings: benches, measuring poles banded every metre, ring targets, shelves, a viewing gallery with stairs.</summary>
internal static class LabFixtures
{
    public const float BenchHeight = 1f;
    public const float PoleHeight = 6f;
    public const float GalleryHeight = 4f;
    private const float StepRise = 0.25f;
    private const float StepRun = 0.35f;

    public static void Bench(MapBuild map, Frame frame)
    {
        var s = map.Surfaces;
        map.Box(map.Tint(s.Wood, "#b89870"), frame, new Vector3(0f, BenchHeight - 0.03f, 0f), new Vector3(2.4f, 0.06f, 1f));
        map.Box(s.DarkMetal, frame, new Vector3(0f, BenchHeight - 0.1f, 0f), new Vector3(2.3f, 0.08f, 0.9f), solid: false);
        map.Box(s.DarkMetal, frame, new Vector3(0f, 0.25f, 0f), new Vector3(2.2f, 0.04f, 0.8f), solid: false);
        foreach (float x in (ReadOnlySpan<float>)[-1.1f, 1.1f])
        {
            foreach (float z in (ReadOnlySpan<float>)[-0.4f, 0.4f])
                map.Box(s.DarkMetal, frame, new Vector3(x, (BenchHeight - 0.06f) * 0.5f, z), new Vector3(0.06f, BenchHeight - 0.06f, 0.06f));
        }
    }

    /// <summary>A pole banded red and white every metre from the floor, with a black tick at each half metre.</summary>
    public static void Pole(MapBuild map, Vector3 foot)
    {
        var red = map.Tint(map.Surfaces.Plaster, "#c0201a");
        var white = map.Tint(map.Surfaces.Plaster, "#f0f0ea");
        map.Geometry.Solid(foot + new Vector3(0f, PoleHeight * 0.5f, 0f), new Vector3(0.12f, PoleHeight, 0.12f));
        map.Geometry.Box(map.Surfaces.DarkMetal, foot + new Vector3(0f, 0.03f, 0f), new Vector3(0.6f, 0.06f, 0.6f), solid: false);
        for (int metre = 0; metre < (int)PoleHeight; metre++)
        {
            map.Geometry.Box(metre % 2 == 0 ? red : white, foot + new Vector3(0f, metre + 0.5f, 0f), new Vector3(0.12f, 1f, 0.12f), solid: false);
            map.Geometry.Box(map.Surfaces.DarkMetal, foot + new Vector3(0f, metre + 0.5f, 0f), new Vector3(0.2f, 0.02f, 0.2f), solid: false);
            map.Geometry.Box(map.Surfaces.DarkMetal, foot + new Vector3(0f, metre + 1f, 0f), new Vector3(0.28f, 0.04f, 0.28f), solid: false);
        }
    }

    /// <summary>A 2 m ring target on two legs, facing its +Z.</summary>
    public static void Target(MapBuild map, Frame frame, Surface rings)
    {
        var s = map.Surfaces;
        map.Box(map.Tint(s.Wood, "#a08060"), frame, new Vector3(0f, 1.6f, -0.03f), new Vector3(2.1f, 2.1f, 0.05f));
        // The painted face: one unit quad whose texture is the whole target.
        var m = Matrix4x4.CreateScale(2f, 2f, 0.01f) * Matrix4x4.CreateTranslation(0f, 1.6f, 0f) * frame.Matrix;
        map.Geometry.Part(rings, PrimitiveMeshes.Cube, m);
        foreach (float x in (ReadOnlySpan<float>)[-0.8f, 0.8f])
            map.Box(s.DarkMetal, frame, new Vector3(x, 0.3f, -0.1f), new Vector3(0.08f, 0.6f, 0.6f));
    }

    /// <summary>Concentric red and white rings with a black bull, painted once.</summary>
    public static ImageCanvas RingsPicture()
    {
        const int size = 256;
        var canvas = new ImageCanvas(size, size, new Color(0.8f, 0.78f, 0.72f));
        for (int ring = 5; ring >= 1; ring--)
            canvas.Disc(size / 2f, size / 2f, ring * size / 10.5f, ring % 2 == 1 ? new Color(0.6f, 0.04f, 0.03f) : new Color(0.85f, 0.84f, 0.8f));
        canvas.Disc(size / 2f, size / 2f, size / 28f, new Color(0.02f, 0.02f, 0.02f));
        return canvas;
    }

    /// <summary>A steel shelf unit, 8 m long and 1 m deep, with boards at 1.6, 3.2 and 4.8 m.</summary>
    public static void Shelf(MapBuild map, Frame frame)
    {
        var s = map.Surfaces;
        var board = map.Tint(s.Wood, "#c8b090");
        for (int level = 1; level <= 3; level++)
            map.Box(board, frame, new Vector3(0f, (level * 1.6f) - 0.02f, 0f), new Vector3(8f, 0.04f, 1f));
        for (int i = 0; i <= 4; i++)
        {
            foreach (float z in (ReadOnlySpan<float>)[-0.45f, 0.45f])
                map.Box(map.Tint(s.DarkMetal, "#1a3a6a"), frame, new Vector3(-4f + (i * 2f), 2.45f, z), new Vector3(0.08f, 4.9f, 0.08f));
        }
    }

    /// <summary>A crate that stays where it is, of any size: the hall's stacks.</summary>
    public static void StaticCrate(MapBuild map, Frame frame, Vector3 size)
    {
        var wood = map.Tint(map.Surfaces.Wood, "#b08a58");
        map.Box(wood, frame, new Vector3(0f, size.Y * 0.5f, 0f), size);
        // Darker battens round the bottom and the top.
        var edge = map.Tint(map.Surfaces.Wood, "#7a5a36");
        float t = Math.Min(0.08f, size.Y * 0.1f);
        var band = new Vector3(size.X + 0.02f, t, size.Z + 0.02f);
        map.Box(edge, frame, new Vector3(0f, t * 0.5f, 0f), band, solid: false);
        map.Box(edge, frame, new Vector3(0f, size.Y - (t * 0.5f), 0f), band, solid: false);
    }

    /// <summary>
    /// A gallery along the hall's north wall, <paramref name="length"/> long and 4 m deep, its front at
    /// <paramref name="frontZ"/>, with a railing and a straight flight of stairs up from the floor at its east end.
    /// </summary>
    public static void Gallery(MapBuild map, float frontZ, float length, float backZ)
    {
        var s = map.Surfaces;
        float depth = frontZ - backZ;
        map.Geometry.Box(s.Concrete, new Vector3(0f, GalleryHeight - 0.15f, (frontZ + backZ) * 0.5f), new Vector3(length, 0.3f, depth));
        for (float x = (-length * 0.5f) + 1f; x < length * 0.5f; x += 6f)
            map.Geometry.Box(s.Concrete, new Vector3(x, (GalleryHeight - 0.3f) * 0.5f, frontZ - 0.3f), new Vector3(0.4f, GalleryHeight - 0.3f, 0.4f));

        int steps = (int)MathF.Round(GalleryHeight / StepRise);
        float flight = steps * StepRun;
        float landingEnd = length * 0.5f;
        float landingStart = landingEnd - 2.5f;
        float stairsStart = landingStart - flight;
        const float stairsWidth = 2f;
        float stairsZ = frontZ + (stairsWidth * 0.5f);
        for (int i = 0; i < steps; i++)
        {
            float top = (i + 1) * StepRise;
            map.Geometry.Box(s.Concrete, new Vector3(stairsStart + ((i + 0.5f) * StepRun), top * 0.5f, stairsZ), new Vector3(StepRun, top, stairsWidth));
        }
        map.Geometry.Box(s.Concrete, new Vector3((landingStart + landingEnd) * 0.5f, GalleryHeight * 0.5f, stairsZ), new Vector3(landingEnd - landingStart, GalleryHeight, stairsWidth));

        // Rails along the gallery's front up to the landing, along the stairs' open side and round the landing's end.
        var rail = s.DarkMetal;
        Railing(map, rail, new Vector2(-length * 0.5f, frontZ), new Vector2(landingStart, frontZ), GalleryHeight);
        map.Geometry.Run(rail, new Vector2(stairsStart, frontZ + stairsWidth), new Vector2(landingStart, frontZ + stairsWidth), 0.05f, 0.05f, GalleryHeight + 1f, solid: false);
        Railing(map, rail, new Vector2(landingStart, frontZ + stairsWidth), new Vector2(landingEnd, frontZ + stairsWidth), GalleryHeight);
    }

    private static void Railing(MapBuild map, Surface rail, Vector2 from, Vector2 to, float floorY)
    {
        map.Geometry.Run(rail, from, to, 0.06f, 0.06f, floorY + 1.05f, solid: false);
        map.Geometry.Run(rail, from, to, 0.04f, 0.04f, floorY + 0.5f, solid: false);
        var d = to - from;
        map.Geometry.Solid(new Vector3((from.X + to.X) * 0.5f, floorY + 0.55f, (from.Y + to.Y) * 0.5f), new Vector3(d.Length(), 1.1f, 0.1f), MathF.Atan2(-d.Y, d.X) * 180f / MathF.PI);
        int posts = Math.Max(1, (int)(d.Length() / 1.5f));
        for (int i = 0; i <= posts; i++)
        {
            var p = from + (d * (i / (float)posts));
            map.Geometry.Box(rail, new Vector3(p.X, floorY + 0.55f, p.Y), new Vector3(0.05f, 1.1f, 0.05f), solid: false);
        }
    }
}
