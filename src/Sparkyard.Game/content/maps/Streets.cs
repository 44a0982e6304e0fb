using System.Numerics;

namespace Sparkyard.Game.Content.Maps;

/// <summary>The ground of a town: tarmac everywhere, kerbed blocks with pavements raised above it, road markings, and a hedge round the edge.</summary>
internal static class Streets
{
    public const float KerbHeight = 0.15f;
    public const float PavementWidth = 3f;
    private const float KerbWidth = 0.2f;

    /// <summary>The tarmac, a metre thick so nothing tunnels through, its top at y = 0.</summary>
    public static void Tarmac(MapBuild map, float halfExtent) =>
        map.Geometry.Box(map.Surfaces.Asphalt, new Vector3(0f, -0.5f, 0f), new Vector3(halfExtent * 2f, 1f, halfExtent * 2f));

    public static void Block(MapBuild map, Block block)
    {
        var min = MapLayout.Flat(block.Min);
        var max = MapLayout.Flat(block.Max);
        var size = max - min;
        if (size.X < 1f || size.Y < 1f)
            return;
        var s = map.Surfaces;
        var centre = (min + max) * 0.5f;
        // One solid slab to walk on; the kerb, pavement and fill on top are drawn only.
        map.Geometry.Solid(new Vector3(centre.X, KerbHeight * 0.5f, centre.Y), new Vector3(size.X, KerbHeight, size.Y));
        float y = KerbHeight * 0.5f;
        map.Geometry.Box(s.Kerb, new Vector3(centre.X, y + 0.005f, min.Y + (KerbWidth * 0.5f)), new Vector3(size.X, KerbHeight + 0.01f, KerbWidth), solid: false);
        map.Geometry.Box(s.Kerb, new Vector3(centre.X, y + 0.005f, max.Y - (KerbWidth * 0.5f)), new Vector3(size.X, KerbHeight + 0.01f, KerbWidth), solid: false);
        map.Geometry.Box(s.Kerb, new Vector3(min.X + (KerbWidth * 0.5f), y + 0.005f, centre.Y), new Vector3(KerbWidth, KerbHeight + 0.01f, size.Y - (KerbWidth * 2f)), solid: false);
        map.Geometry.Box(s.Kerb, new Vector3(max.X - (KerbWidth * 0.5f), y + 0.005f, centre.Y), new Vector3(KerbWidth, KerbHeight + 0.01f, size.Y - (KerbWidth * 2f)), solid: false);

        var inner = size - new Vector2(KerbWidth * 2f);
        var fill = block.Fill switch
        {
            "paving" => s.Paving,
            "soil" => s.Soil,
            _ => s.Grass,
        };
        if (fill == s.Paving || inner.X <= PavementWidth * 2f || inner.Y <= PavementWidth * 2f)
        {
            map.Geometry.Box(s.Paving, new Vector3(centre.X, y, centre.Y), new Vector3(inner.X, KerbHeight, inner.Y), solid: false);
            return;
        }
        float p = PavementWidth;
        map.Geometry.Box(s.Paving, new Vector3(centre.X, y, min.Y + KerbWidth + (p * 0.5f)), new Vector3(inner.X, KerbHeight, p), solid: false);
        map.Geometry.Box(s.Paving, new Vector3(centre.X, y, max.Y - KerbWidth - (p * 0.5f)), new Vector3(inner.X, KerbHeight, p), solid: false);
        map.Geometry.Box(s.Paving, new Vector3(min.X + KerbWidth + (p * 0.5f), y, centre.Y), new Vector3(p, KerbHeight, inner.Y - (p * 2f)), solid: false);
        map.Geometry.Box(s.Paving, new Vector3(max.X - KerbWidth - (p * 0.5f), y, centre.Y), new Vector3(p, KerbHeight, inner.Y - (p * 2f)), solid: false);
        map.Geometry.Box(fill, new Vector3(centre.X, y - 0.01f, centre.Y), new Vector3(inner.X - (p * 2f), KerbHeight, inner.Y - (p * 2f)), solid: false);
    }

    /// <summary>A dashed white centre line: 3 m of paint, 3 m gap.</summary>
    public static void CentreLine(MapBuild map, Segment line)
    {
        var from = MapLayout.Flat(line.From);
        var to = MapLayout.Flat(line.To);
        float length = Vector2.Distance(from, to);
        var direction = length > 0f ? (to - from) / length : Vector2.Zero;
        for (float d = 1.5f; d + 3f <= length; d += 6f)
            map.Geometry.Run(map.Surfaces.RoadPaint, from + (direction * d), from + (direction * (d + 3f)), 0.12f, 0.01f, solid: false);
    }

    /// <summary>A zebra crossing across a road of <c>Size[0]</c> metres (8 by default), the road running along the crossing's X.</summary>
    public static void Crossing(MapBuild map, Placement crossing)
    {
        float width = crossing.Size is { Length: > 0 } ? crossing.Size[0] : 8f;
        var frame = new Frame(MapLayout.Point(crossing.At), crossing.Yaw);
        int stripes = (int)(width / 1f);
        for (int i = 0; i < stripes; i++)
            map.Box(map.Surfaces.RoadPaint, frame, new Vector3(0f, 0.005f, (i - ((stripes - 1) * 0.5f)) * 1f), new Vector3(3f, 0.01f, 0.5f), solid: false);
    }
}
