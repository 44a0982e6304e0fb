using System.Numerics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Maps;

/// <summary>The small things of a street or a yard: lamps, trees, benches, fences, hedges, a market stall, hay bales.</summary>
internal static class StreetFurniture
{
    public const float LampHeight = 4.6f;

    public static void StreetLamp(MapBuild map, Vector3 foot)
    {
        var s = map.Surfaces;
        var frame = new Frame(foot, 0f);
        map.Box(s.DarkMetal, frame, new Vector3(0f, 0.3f, 0f), new Vector3(0.3f, 0.6f, 0.3f));
        map.Box(s.DarkMetal, frame, new Vector3(0f, LampHeight * 0.5f, 0f), new Vector3(0.12f, LampHeight, 0.12f));
        map.Box(s.DarkMetal, frame, new Vector3(0f, LampHeight + 0.15f, 0f), new Vector3(0.5f, 0.3f, 0.5f), solid: false);
        // Spans 4.49 to 4.61 m, so its top is tucked 1 cm into the lamp head, which starts at 4.6
        // m. The light itself hangs lower still, at 4.3 m.
        map.Box(s.LampGlow, frame, new Vector3(0f, LampHeight - 0.05f, 0f), new Vector3(0.4f, 0.12f, 0.4f), solid: false);
        map.Lamp("Street Light", foot + new Vector3(0f, LampHeight - 0.3f, 0f), new Color(1f, 0.72f, 0.4f), 7f, 16f);
    }

    /// <summary>A broadleaf tree: a trunk and a crown of a few overlapping balls of leaves, sized a little differently each time.</summary>
    public static void Tree(MapBuild map, Vector3 foot)
    {
        var s = map.Surfaces;
        float height = map.Range(3.2f, 4.6f);
        float crown = map.Range(3.2f, 4.4f);
        var bark = map.Tint(s.Wood, "#8a7460");
        // The cylinder mesh is 2 units tall, so half the height serves both as its scale and as
        // the lift that puts its foot on the ground.
        map.Geometry.Part(bark, PrimitiveMeshes.Cylinder, Matrix4x4.CreateScale(0.26f, height * 0.5f, 0.26f) * Matrix4x4.CreateTranslation(foot + new Vector3(0f, height * 0.5f, 0f)));
        map.Geometry.Solid(foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(0.35f, height, 0.35f));
        for (int i = 0; i < 4; i++)
        {
            // Steps of 2.1 radians, about 120 degrees, spread the three outer balls round the
            // trunk, and the random part keeps them from being evenly spaced.
            float angle = (i * 2.1f) + map.Range(0f, 0.6f);
            // The first ball is the full-size centre of the crown. With a crown of 4 the others
            // sit 1.2 m out, between 0.48 m below and 0.6 m above it, at 0.6 to 0.8 of its size.
            var offset = i == 0 ? Vector3.Zero : new Vector3(MathF.Cos(angle), map.Range(-0.4f, 0.5f), MathF.Sin(angle)) * (crown * 0.3f);
            float ball = crown * (i == 0 ? 1f : map.Range(0.6f, 0.8f));
            map.Geometry.Part(s.Leaves, PrimitiveMeshes.Sphere, Matrix4x4.CreateScale(ball, ball * 0.85f, ball) * Matrix4x4.CreateTranslation(foot + new Vector3(0f, height + (crown * 0.3f), 0f) + offset));
        }
    }

    /// <summary>A park bench of wooden slats on iron ends, facing its +Z.</summary>
    public static void Bench(MapBuild map, Frame frame)
    {
        var s = map.Surfaces;
        var slats = map.Tint(s.Wood, "#9a6a3a");
        // One box up to seat height collides for the whole bench; the slats, back and iron ends
        // are drawn only.
        map.Geometry.Solid(frame.World(0f, 0.3f, 0f), new Vector3(1.8f, 0.6f, 0.55f), frame.YawDegrees);
        for (int i = 0; i < 3; i++)
            map.Box(slats, frame, new Vector3(0f, 0.45f, -0.18f + (i * 0.17f)), new Vector3(1.8f, 0.04f, 0.13f), solid: false);
        for (int i = 0; i < 2; i++)
            map.Box(slats, frame, new Vector3(0f, 0.62f + (i * 0.18f), -0.27f), new Vector3(1.8f, 0.12f, 0.04f), solid: false);
        foreach (float x in (ReadOnlySpan<float>)[-0.8f, 0.8f])
        {
            map.Box(s.DarkMetal, frame, new Vector3(x, 0.22f, 0f), new Vector3(0.06f, 0.44f, 0.5f), solid: false);
            map.Box(s.DarkMetal, frame, new Vector3(x, 0.65f, -0.27f), new Vector3(0.06f, 0.5f, 0.06f), solid: false);
        }
    }

    /// <summary>A white picket fence, 1.1 m tall, its pickets every 15 cm.</summary>
    public static void Fence(MapBuild map, Vector2 from, Vector2 to, float baseY, string tint = "#e6e2d8")
    {
        var wood = map.Tint(map.Surfaces.Wood, tint);
        var d = to - from;
        float length = d.Length();
        // Too short to give a reliable direction or a visible fence, so nothing is added.
        if (length < 0.1f)
            return;
        map.Geometry.Run(wood, from, to, 0.06f, 0.08f, baseY + 0.25f, solid: false);
        map.Geometry.Run(wood, from, to, 0.06f, 0.08f, baseY + 0.8f, solid: false);
        map.Geometry.Solid(new Vector3((from.X + to.X) * 0.5f, baseY + 0.55f, (from.Y + to.Y) * 0.5f), new Vector3(length, 1.1f, 0.1f), MathF.Atan2(-d.Y, d.X) * 180f / MathF.PI);
        // Rounding down and then dividing the whole run by the count stretches the spacing so the
        // last picket lands exactly on the end. A 2.5 m fence gives 16 gaps of about 0.156 m and
        // 17 pickets, of which numbers 0 and 16 are posts. Under 0.15 m the count is 0, Max avoids
        // dividing by zero, and a single post is placed.
        int pickets = (int)(length / 0.15f);
        var step = d / Math.Max(1, pickets);
        // Z is negated because a positive turn about Y swings +X towards −Z; a fence running along
        // +Z gets −90 degrees.
        float yaw = MathF.Atan2(-d.Y, d.X) * 180f / MathF.PI;
        for (int i = 0; i <= pickets; i++)
        {
            var p = from + (step * i);
            bool post = i % 16 == 0 || i == pickets;
            var size = post ? new Vector3(0.1f, 1.2f, 0.1f) : new Vector3(0.08f, 1f, 0.025f);
            map.Geometry.Box(wood, new Vector3(p.X, baseY + (size.Y * 0.5f), p.Y), size, yaw, solid: false);
        }
    }

    /// <summary>A farm fence of square posts every 2.5 m and two rails, 1.2 m tall.</summary>
    public static void RailFence(MapBuild map, Vector2 from, Vector2 to)
    {
        var wood = map.Tint(map.Surfaces.Wood, "#8c7a66");
        var d = to - from;
        float length = d.Length();
        if (length < 0.1f)
            return;
        map.Geometry.Run(wood, from, to, 0.06f, 0.14f, 0.5f, solid: false);
        map.Geometry.Run(wood, from, to, 0.06f, 0.14f, 1f, solid: false);
        float yaw = MathF.Atan2(-d.Y, d.X) * 180f / MathF.PI;
        map.Geometry.Solid(new Vector3((from.X + to.X) * 0.5f, 0.65f, (from.Y + to.Y) * 0.5f), new Vector3(length, 1.3f, 0.15f), yaw);
        // Rounding up keeps the spacing at 2.5 m or less: a 6 m fence gets 3 gaps of 2 m and so 4
        // posts.
        int posts = Math.Max(1, (int)MathF.Ceiling(length / 2.5f));
        for (int i = 0; i <= posts; i++)
        {
            // The cast matters: integer division would put every post but the last at the start.
            var p = from + (d * (i / (float)posts));
            map.Geometry.Box(wood, new Vector3(p.X, 0.62f, p.Y), new Vector3(0.14f, 1.25f, 0.14f), yaw, solid: false);
        }
    }

    /// <summary>A clipped hedge, 2.4 m tall and a metre thick: the kind of edge nobody climbs.</summary>
    public static void Hedge(MapBuild map, Vector2 from, Vector2 to, float baseY, float height = 2.4f) =>
        map.Geometry.Run(map.Surfaces.Leaves, from, to, 1.1f, height, baseY);

    /// <summary>A market stall: a wooden counter under a striped canopy on four posts, facing its +Z, with a bulb that lights the ground in front by night.</summary>
    public static void Stall(MapBuild map, Frame frame, string? canopyTint)
    {
        var s = map.Surfaces;
        var wood = map.Tint(s.Wood, "#a0703e");
        map.Box(wood, frame, new Vector3(0f, 0.5f, 0.2f), new Vector3(3f, 1f, 0.8f));
        map.Box(map.Tint(s.Wood, "#c89a5e"), frame, new Vector3(0f, 1.02f, 0.25f), new Vector3(3.1f, 0.05f, 0.95f), solid: false);
        foreach (float x in (ReadOnlySpan<float>)[-1.5f, 1.5f])
        {
            foreach (float z in (ReadOnlySpan<float>)[-0.6f, 0.8f])
                map.Box(wood, frame, new Vector3(x, 1.25f, z), new Vector3(0.1f, 2.5f, 0.1f));
        }
        var canopy = map.Tint(s.Plaster, canopyTint ?? "#b02020");
        var white = map.Tint(s.Plaster, "#e8e4dc");
        for (int i = 0; i < 6; i++)
            map.Box(i % 2 == 0 ? canopy : white, frame, new Vector3(-1.4f + (i * 0.56f), 2.55f, 0.1f), new Vector3(0.56f, 0.08f, 1.9f), solid: false);
        map.Box(canopy, frame, new Vector3(0f, 2.4f, 1.05f), new Vector3(3.36f, 0.25f, 0.03f), solid: false);
        // A bulb under the front of the canopy, so that by night the fireworks in front of the stall can be seen.
        map.Box(s.DarkMetal, frame, new Vector3(0f, 2.38f, 0.85f), new Vector3(0.02f, 0.28f, 0.02f), solid: false);
        map.Box(s.LampGlow, frame, new Vector3(0f, 2.2f, 0.85f), new Vector3(0.12f, 0.12f, 0.12f), solid: false);
        map.Lamp("Stall Light", frame.World(0f, 2.1f, 1.2f), new Color(1f, 0.78f, 0.5f), 4f, 8f);
    }

    /// <summary>A round stone basin of water with a column and a bowl in the middle; its rim is knee high.</summary>
    public static void Fountain(MapBuild map, Vector3 foot)
    {
        var s = map.Surfaces;
        const float radius = 2.6f, rim = 0.5f;
        map.Geometry.Part(s.Kerb, PrimitiveMeshes.Cylinder, Matrix4x4.CreateScale(radius * 2f, rim * 0.5f, radius * 2f) * Matrix4x4.CreateTranslation(foot + new Vector3(0f, rim * 0.5f, 0f)));
        // The basin is a full cylinder, not a hollow one; the water is a thin disc over its top,
        // 0.25 m in from the edge, leaving a ring of stone as the rim. It rises 0.015 m above the
        // stone so the two surfaces do not flicker.
        map.Geometry.Part(s.Water, PrimitiveMeshes.Cylinder, Matrix4x4.CreateScale((radius - 0.25f) * 2f, 0.01f, (radius - 0.25f) * 2f) * Matrix4x4.CreateTranslation(foot + new Vector3(0f, rim + 0.005f, 0f)));
        // A square box stands in for the round basin: at 4.68 m wide it stops 0.26 m inside the
        // 5.2 m circle at the sides, while its corners reach beyond it.
        map.Geometry.Solid(foot + new Vector3(0f, rim * 0.5f, 0f), new Vector3(radius * 1.8f, rim, radius * 1.8f));
        map.Geometry.Part(s.Kerb, PrimitiveMeshes.Cylinder, Matrix4x4.CreateScale(0.5f, 0.7f, 0.5f) * Matrix4x4.CreateTranslation(foot + new Vector3(0f, 1.2f, 0f)));
        map.Geometry.Part(s.Kerb, PrimitiveMeshes.Cylinder, Matrix4x4.CreateScale(1.8f, 0.08f, 1.8f) * Matrix4x4.CreateTranslation(foot + new Vector3(0f, 1.9f, 0f)));
        map.Geometry.Part(s.Water, PrimitiveMeshes.Cylinder, Matrix4x4.CreateScale(1.6f, 0.01f, 1.6f) * Matrix4x4.CreateTranslation(foot + new Vector3(0f, 1.985f, 0f)));
        map.Geometry.Solid(foot + new Vector3(0f, 1f, 0f), new Vector3(0.5f, 2f, 0.5f));
    }

    /// <summary>A stone planter with a clipped shrub, <c>Size</c> across (1.6 m by default).</summary>
    public static void Planter(MapBuild map, Frame frame, float size)
    {
        var s = map.Surfaces;
        map.Box(s.Kerb, frame, new Vector3(0f, 0.25f, 0f), new Vector3(size, 0.5f, size));
        // Lies from 0.5 to 0.51 m, just over the top of the stone box, and stops 0.1 m short of
        // each edge to leave a rim.
        map.Box(s.Soil, frame, new Vector3(0f, 0.505f, 0f), new Vector3(size - 0.2f, 0.01f, size - 0.2f), solid: false);
        map.Geometry.Part(s.Leaves, PrimitiveMeshes.Sphere, Matrix4x4.CreateScale(size * 0.8f, size * 0.6f, size * 0.8f) * Matrix4x4.CreateTranslation(frame.World(0f, 0.5f + (size * 0.25f), 0f)));
    }

    /// <summary>A round bale of hay lying on its side.</summary>
    public static void HayBale(MapBuild map, Frame frame)
    {
        var straw = map.Tint(map.Surfaces.Soil, "#f0d27a");
        // Applied left to right: scale, tip the cylinder's axis from Y to X, lift by half the 1.5
        // m diameter, then place by the frame. Lifting before the turn would push the bale
        // sideways instead of up. The 0.6 scale gives a length of 1.2 m, matching the X size of
        // the collision box.
        var m = Matrix4x4.CreateScale(1.5f, 0.6f, 1.5f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.75f, 0f) * frame.Matrix;
        map.Geometry.Part(straw, PrimitiveMeshes.Cylinder, m);
        map.Geometry.Solid(frame.World(0f, 0.75f, 0f), new Vector3(1.2f, 1.5f, 1.4f), frame.YawDegrees);
    }
}
