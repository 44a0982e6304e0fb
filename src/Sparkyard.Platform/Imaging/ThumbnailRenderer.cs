/*
 * Rasterises an object tree into an image in memory. Render gathers the tree's mesh renderers into
 * _items, ViewFor picks a view without perspective that holds all their vertices, and DrawMesh
 * sends each triangle through FillTriangle and Shade, with Over mixing in blended materials.
 * Drawing happens on a grid of Size × SamplesPerSide samples a side, which Downsample finally
 * averages into pixels. The item list is a field reused by each Render, so calls on one instance
 * must not overlap.
 */
using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.Imaging;

/// <summary>
/// Draws the mesh renderers of an object tree into a small square picture on the CPU, without a
/// scene or a window: a three-quarter view from the front right and above, fitted to the tree,
/// lit by a soft key light and a sky fill, on a transparent background; a long thin tree leans
/// along the picture's diagonal, where it has more room. Edges are smoothed by
/// drawing at several samples per pixel. Objects switched off and disabled renderers are left out.
/// </summary>
public sealed class ThumbnailRenderer
{
    // Share of the picture left empty on each side.
    private const float Margin = 0.06f;

    /// <summary>
    /// Points from the surface towards the light (left, above and in front), so a positive dot
    /// product with a normal means lit.
    /// </summary>
    private static readonly Vector3 s_keyLight = Vector3.Normalize(new Vector3(-0.5f, 0.9f, 0.65f));

    private readonly List<DrawItem> _items = [];

    /// <summary>
    /// A renderer of <paramref name="size"/>-pixel square pictures, smoothed from
    /// <paramref name="samplesPerSide"/> × <paramref name="samplesPerSide"/> samples per pixel.
    /// </summary>
    public ThumbnailRenderer(int size, int samplesPerSide = 3)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(samplesPerSide);
        Size = size;
        SamplesPerSide = samplesPerSide;
    }

    /// <summary>Side of the picture in pixels.</summary>
    public int Size { get; }

    /// <summary>Samples along each side of a pixel; their average gives the pixel.</summary>
    public int SamplesPerSide { get; }

    /// <summary>From the tree towards the viewer: 35° to the right of the front (+Z) and 25° up.</summary>
    public Vector3 ViewDirection { get; init; } = Vector3.Normalize(new Vector3(MathF.Sin(35f * MathF.PI / 180f), MathF.Tan(25f * MathF.PI / 180f), MathF.Cos(35f * MathF.PI / 180f)));

    /// <summary>The picture, <see cref="Size"/> × <see cref="Size"/> linear colours with alpha, row 0 at the top.</summary>
    public Color[] Render(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        // Drops items left behind if an earlier call threw before its final clear.
        _items.Clear();
        Collect(root.Transform);
        // A size of 128 with 3 samples a side gives n = 384, so 147,456 entries in each buffer.
        int n = Size * SamplesPerSide;
        var samples = new Color[n * n];
        var depth = new float[n * n];
        // z grows towards the viewer, so minus infinity lets the first surface at a sample pass,
        // however far away.
        Array.Fill(depth, float.NegativeInfinity);
        if (_items.Count > 0)
        {
            var view = ViewFor(n);
            foreach (var item in _items)
            {
                if (item.Material.Blend == MaterialBlend.Opaque)
                    DrawMesh(item, view, samples, depth, n, writeDepth: true);
            }
            // Blended items come second so that nearer opaque surfaces hide them and farther ones
            // show through; among themselves they are layered in tree order.
            foreach (var item in _items)
            {
                if (item.Material.Blend != MaterialBlend.Opaque)
                    DrawMesh(item, view, samples, depth, n, writeDepth: false);
            }
        }
        // The tree is the caller's to let go of.
        _items.Clear();
        return Downsample(samples, n);
    }

    private void Collect(Transform transform)
    {
        var obj = transform.SceneObject;
        // Returning here leaves out the whole subtree, since children are visited below.
        if (!obj.ActiveSelf)
            return;
        foreach (var component in obj.Components)
        {
            if (component is MeshRenderer { Enabled: true, Mesh: { } mesh } renderer)
            {
                var world = transform.LocalToWorldMatrix;
                // The inverse transpose keeps normals perpendicular under uneven scaling:
                // stretching x by 2 must halve a normal's x. A matrix squashed flat has no
                // inverse, so the world matrix serves instead.
                var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
                _items.Add(new DrawItem(mesh, world, normalMatrix, renderer.Material));
            }
        }
        for (int i = 0; i < transform.ChildCount; i++)
            Collect(transform.GetChild(i));
    }

    // Fitted to the tree; a long thin tree is laid along the diagonal when that shows it larger.
    private View ViewFor(int n)
    {
        var back = Vector3.Normalize(ViewDirection);
        // Needs a view direction that is not vertical; otherwise the cross product is zero and has
        // no direction to normalise.
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, back));
        var up = Vector3.Cross(back, right);
        var upright = Fit(right, up, back, n);
        float c = MathF.Sqrt(0.5f);
        // The upright axes turned by 45°. A thin upright rod of length 1 then spans about 0.71
        // each way, a gain of 1.41 that passes the 1.3 below; a 1 × 1 square spans 1.41 and stays
        // upright.
        var leaning = Fit((c * right) + (c * up), (c * up) - (c * right), back, n);
        // Leaning must gain clearly, so compact things stay upright.
        return leaning.Scale > upright.Scale * 1.3f ? leaning : upright;
    }

    /// <summary>
    /// Bounds every vertex along the two picture axes, then centres that box and scales its longer
    /// side to 88% of n. With n = 384 and a longer side of 2 units, the scale is about 169 samples
    /// a unit.
    /// </summary>
    private View Fit(Vector3 right, Vector3 up, Vector3 back, int n)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var item in _items)
        {
            foreach (var v in item.Mesh.Vertices)
            {
                var p = Vector3.Transform(v, item.World);
                var q = new Vector2(Vector3.Dot(p, right), Vector3.Dot(p, up));
                min = Vector2.Min(min, q);
                max = Vector2.Max(max, q);
            }
        }
        var extent = max - min;
        // The floor of 1e-6 avoids a division by zero when the tree projects to a single point.
        float scale = n * (1f - (2f * Margin)) / MathF.Max(MathF.Max(extent.X, extent.Y), 1e-6f);
        return new View(right, up, back, (min + max) * 0.5f, scale, n * 0.5f);
    }

    private static void DrawMesh(DrawItem item, View view, Color[] samples, float[] depth, int n, bool writeDepth)
    {
        var mesh = item.Mesh;
        var indices = mesh.Indices;
        // Allocated once and refilled per triangle; stackalloc inside the loop would take more
        // stack on each pass until the method returns.
        Span<Vector3> screen = stackalloc Vector3[3];
        Span<Vector3> normals = stackalloc Vector3[3];
        Span<Vector2> uvs = stackalloc Vector2[3];
        for (int t = 0; t < indices.Length; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                int index = indices[t + k];
                var p = Vector3.Transform(mesh.Vertices[index], item.World);
                screen[k] = view.Project(p);
                normals[k] = mesh.Normals is { } ns ? Vector3.Normalize(Vector3.TransformNormal(ns[index], item.NormalMatrix)) : Vector3.Zero;
                uvs[k] = mesh.Uvs is { } us ? us[index] : Vector2.Zero;
            }
            // Without vertex normals the triangle is shaded flat, from the cross product of two
            // world-space edges. Its winding may point that normal away from the viewer, which
            // Shade corrects.
            if (mesh.Normals is null)
            {
                var a = Vector3.Transform(mesh.Vertices[indices[t]], item.World);
                var face = Vector3.Cross(Vector3.Transform(mesh.Vertices[indices[t + 1]], item.World) - a, Vector3.Transform(mesh.Vertices[indices[t + 2]], item.World) - a);
                var faceNormal = face.LengthSquared() > 0f ? Vector3.Normalize(face) : view.Back;
                normals.Fill(faceNormal);
            }
            FillTriangle(item.Material, view, screen, normals, uvs, samples, depth, n, writeDepth);
        }
    }

    private static void FillTriangle(Material material, View view, ReadOnlySpan<Vector3> s, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, Color[] samples, float[] depth, int n, bool writeDepth)
    {
        // Twice the signed area, its sign set by the winding. Dividing the edge values by it
        // cancels the sign, so triangles are drawn from both sides; edge-on ones are skipped
        // before that division.
        float area = Edge(s[0], s[1], s[2].X, s[2].Y);
        if (MathF.Abs(area) < 1e-9f)
            return;
        // The triangle's bounding box, cut to the grid so that the sample index stays inside the
        // arrays.
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(s[0].X, MathF.Min(s[1].X, s[2].X))));
        int x1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(s[0].X, MathF.Max(s[1].X, s[2].X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(s[0].Y, MathF.Min(s[1].Y, s[2].Y))));
        int y1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(s[0].Y, MathF.Max(s[1].Y, s[2].Y))));
        for (int y = y0; y <= y1; y++)
        {
            float py = y + 0.5f;
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f;
                // Corner weights at the sample's centre: w0 is 1 at s[0] and 0 on the opposite
                // edge, and the three sum to 1. A negative weight means the centre lies outside.
                // Without perspective the same weights hold for depth, normal and UV.
                float w0 = Edge(s[1], s[2], px, py) / area;
                float w1 = Edge(s[2], s[0], px, py) / area;
                float w2 = 1f - w0 - w1;
                if (w0 < 0f || w1 < 0f || w2 < 0f)
                    continue;
                int i = (y * n) + x;
                float z = (w0 * s[0].Z) + (w1 * s[1].Z) + (w2 * s[2].Z);
                // Equal depth is skipped too, so of two coinciding opaque surfaces the first drawn
                // stays.
                if (z <= depth[i])
                    continue;
                var normal = (w0 * normals[0]) + (w1 * normals[1]) + (w2 * normals[2]);
                var uv = (w0 * uvs[0]) + (w1 * uvs[1]) + (w2 * uvs[2]);
                var c = Shade(material, normal, uv, view.Back);
                if (writeDepth)
                {
                    depth[i] = z;
                    // Alpha is forced to 1, so alpha in an opaque material's colour or texture
                    // leaves no holes.
                    samples[i] = c with { A = 1f };
                }
                else
                {
                    samples[i] = Over(samples[i], c, material.Blend == MaterialBlend.Additive);
                }
            }
        }
    }

    private static Color Shade(Material material, Vector3 normal, Vector2 uv, Vector3 toViewer)
    {
        var baseColor = material.Color * Sample(material, uv);
        var emission = material.EmissiveColor;
        if (material.Unlit)
            return Clamp(new Color(baseColor.R + emission.R, baseColor.G + emission.G, baseColor.B + emission.B, baseColor.A));
        // Interpolated normals come out shorter than unit length and can cancel to nothing; the
        // surface then counts as facing the viewer.
        var nrm = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : toViewer;
        if (Vector3.Dot(nrm, toViewer) < 0f)
            nrm = -nrm;
        float key = MathF.Max(0f, Vector3.Dot(nrm, s_keyLight));
        float sky = 0.5f + (0.5f * nrm.Y);
        // Straight down with no key light gives 0.22; straight up gives 0.22 + 0.3 + 0.7 × 0.74,
        // about 1.04. Values above 1 are cut only after colour and emission are applied.
        float light = 0.22f + (0.3f * sky) + (0.7f * key);
        return Clamp(new Color((baseColor.R * light) + emission.R, (baseColor.G * light) + emission.G, (baseColor.B * light) + emission.B, baseColor.A));
    }

    private static Color Sample(Material material, Vector2 uv)
    {
        // White leaves the material's own colour unchanged in the product.
        if (material.Texture is not { Pixels: { } pixels } texture)
            return Color.White;
        var st = (uv * material.MainTextureScale) + material.MainTextureOffset;
        // Repeating keeps the fraction, so −0.25 reads at 0.75; otherwise the coordinate sticks to
        // the edge.
        float u = texture.Repeat ? st.X - MathF.Floor(st.X) : Math.Clamp(st.X, 0f, 1f);
        float v = texture.Repeat ? st.Y - MathF.Floor(st.Y) : Math.Clamp(st.Y, 0f, 1f);
        // At u = 1 the product equals the width, one past the last column, hence the cap.
        int x = Math.Min((int)(u * texture.Width), texture.Width - 1);
        int y = Math.Min((int)(v * texture.Height), texture.Height - 1);
        return pixels[(y * texture.Width) + x];
    }

    private static Color Over(Color dst, Color src, bool additive)
    {
        if (additive)
            return Clamp(new Color(dst.R + (src.R * src.A), dst.G + (src.G * src.A), dst.B + (src.B * src.A), Math.Max(dst.A, src.A)));
        // Colours are not premultiplied, so the mix is divided by the resulting alpha.
        // Half-transparent over half-transparent gives 0.5 + 0.25 = 0.75, with the source weighing
        // 2/3 and the destination 1/3.
        float a = src.A;
        float outA = a + (dst.A * (1f - a));
        if (outA <= 0f)
            return Color.Clear;
        float keep = dst.A * (1f - a);
        return new Color(((src.R * a) + (dst.R * keep)) / outA, ((src.G * a) + (dst.G * keep)) / outA, ((src.B * a) + (dst.B * keep)) / outA, outA);
    }

    /// <summary>
    /// Weights each colour by its alpha so that empty samples do not darken the edges: 3 opaque red
    /// samples out of 9 give pure red at alpha 1/3, not dark red.
    /// </summary>
    private Color[] Downsample(Color[] samples, int n)
    {
        var pixels = new Color[Size * Size];
        int k = SamplesPerSide;
        float share = 1f / (k * k);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (int sy = 0; sy < k; sy++)
                {
                    for (int sx = 0; sx < k; sx++)
                    {
                        var c = samples[(((y * k) + sy) * n) + (x * k) + sx];
                        r += c.R * c.A;
                        g += c.G * c.A;
                        b += c.B * c.A;
                        a += c.A;
                    }
                }
                pixels[(y * Size) + x] = a > 0f ? new Color(r / a, g / a, b / a, a * share) : Color.Clear;
            }
        }
        return pixels;
    }

    /// <summary>
    /// The sign tells on which side of the line from a to b the point lies, 0 being on it.
    /// </summary>
    private static float Edge(Vector3 a, Vector3 b, float x, float y) => ((b.X - a.X) * (y - a.Y)) - ((b.Y - a.Y) * (x - a.X));

    private static Color Clamp(Color c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));

    private readonly record struct DrawItem(Mesh Mesh, Matrix4x4 World, Matrix4x4 NormalMatrix, Material Material);

    /// <summary>
    /// Center is in world units along Right and Up, and Scale is samples per unit; a point at
    /// Center lands on (Half, Half), the middle of the grid.
    /// </summary>
    private readonly record struct View(Vector3 Right, Vector3 Up, Vector3 Back, Vector2 Center, float Scale, float Half)
    {
        // Screen x to the right, y down, z larger nearer the viewer.
        public Vector3 Project(Vector3 p) =>
            new(((Vector3.Dot(p, Right) - Center.X) * Scale) + Half, Half - ((Vector3.Dot(p, Up) - Center.Y) * Scale), Vector3.Dot(p, Back));
    }
}
