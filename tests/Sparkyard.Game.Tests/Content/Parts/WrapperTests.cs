/*
 * Checks the printed paper wrappers of firework parts, from choosing the picture size to the
 * finished part. WrapperSurface picks the size and label direction from a part's mesh and scale,
 * WrapperPainter paints a design onto it, WrapperTextures shares the result between equal designs,
 * and WrapperMeshes remaps the part's texture coordinates onto it. The picture has a printed area
 * with a strip of plain paper below, and many of the checks read single pixels from known places
 * in that layout. The last tests cover the shipped rockets and tank, and blank labels.
 */
using System.Numerics;
using Sparkyard.Game.Content;
using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Content.Rockets;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;
using Sparkyard.Testing;

using Sparkyard.Game.Tests.Content.Catalogue;

namespace Sparkyard.Game.Tests.Content.Parts;

public sealed class WrapperTests : IDisposable
{
    private static readonly Color s_red = new(0.7f, 0.05f, 0.05f);
    private static readonly Color s_gold = new(0.85f, 0.68f, 0.2f);

    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Each expected size has 256 as its longer side and a multiple of 16 as the other. A cube 0.1
    /// wide and 0.5 tall would need 256 * 0.1 / 0.5 = 51.2 pixels across, and gets 48.
    /// </summary>
    [Theory]
    // A rocket's tube: narrow and tall, so the label runs up it.
    [InlineData("Cylinder", 0.07f, 0.2f, 144, 256, true, true)]
    // A squat wide drum keeps its label upright.
    [InlineData("Cylinder", 0.5f, 0.1f, 256, 32, false, true)]
    [InlineData("Cube", 0.3f, 0.3f, 256, 256, false, false)]
    [InlineData("Cube", 0.1f, 0.5f, 48, 256, true, false)]
    // Degenerate scales still give a usable picture.
    [InlineData("Cube", 0f, 0.5f, 256, 256, false, false)]
    public void A_surface_keeps_pixels_square_on_the_part_and_turns_the_label_on_narrow_parts(string mesh, float across, float tall, int width, int height, bool turned, bool tube)
    {
        var surface = WrapperSurface.For(mesh == "Cube" ? PrimitiveMeshes.Cube : PrimitiveMeshes.Cylinder, new Vector3(across, tall, across));
        Assert.Equal(new WrapperSurface(width, height, turned, tube), surface);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_paper_carries_the_pattern_in_the_accent_and_the_label_in_a_framed_panel(int pattern)
    {
        var design = new WrapperDesign("Red Comet", s_red, s_gold, (WrapperPattern)pattern);
        var surface = new WrapperSurface(128, 256, TurnedLabel: true, AroundTube: false);
        var canvas = WrapperPainter.Paint(design, surface);

        // The canvas is 16 rows taller than the surface asked for. Those rows are the plain strip.
        Assert.Equal((128, 256 + 16), (canvas.Width, canvas.Height));
        var panel = WrapperPainter.PanelColor(s_red);
        Assert.Equal(panel, canvas[64, 80]);
        // The panel's top edge in the middle column: 70% of 256 is 179 rows, and (256 - 179) / 2
        // puts the frame at row 38. It is drawn in the accent, while row 80 above lies inside the
        // panel.
        Assert.Equal(s_gold, canvas[64, (256 - (int)(256 * 0.7f)) / 2]);
        var ink = WrapperPainter.InkColor(panel, s_gold);
        Assert.Contains(canvas.Pixels, p => p == ink);
        // Outside the panel: paper and accent, and between them only their blends.
        int paper = 0, accent = 0;
        for (int y = 0; y < 256; y++)
        {
            // The ten leftmost columns lie beside the panel, so only the pattern shows there.
            for (int x = 0; x < 10; x++)
            {
                var c = canvas[x, y];
                paper += c == s_red ? 1 : 0;
                accent += c == s_gold ? 1 : 0;
            }
        }
        // Out of 10 * 256 = 2560 pixels. Blended pixels at pattern edges count for neither colour,
        // so the limits are set well below the total.
        Assert.True(paper > 600 && accent > 100, $"{paper} paper and {accent} accent pixels");
        // The strip below the print is plain paper, for the ends of the part.
        Assert.All(canvas.Pixels.AsSpan(256 * 128).ToArray(), p => Assert.Equal(s_red, p));
    }

    [Theory]
    [InlineData(1, 144)]
    [InlineData(1, 256)]
    [InlineData(2, 144)]
    [InlineData(2, 48)]
    public void Stripes_and_dots_close_round_a_tube_without_a_seam(int pattern, int width)
    {
        var canvas = WrapperPainter.Paint(new WrapperDesign("", s_red, s_gold, (WrapperPattern)pattern), new WrapperSurface(width, 128, true, AroundTube: true));
        // Shifts a copy sideways by one period and compares the whole picture, edge columns
        // included, so a break where the two edges meet would show up.
        bool Repeats(int period)
        {
            var shifted = new Platform.Imaging.ImageCanvas(canvas.Width, canvas.Height);
            canvas.Pixels.CopyTo(shifted.Pixels, 0);
            shifted.ShiftColumns(period);
            return shifted.Pixels.AsSpan().SequenceEqual(canvas.Pixels);
        }

        // Either period will do. The widths 144 and 48 are multiples of 16 but not of 32, while
        // 256 is a multiple of both.
        Assert.True(Repeats(16) || Repeats(32));
    }

    [Fact]
    public void Round_a_tube_the_label_sits_at_the_seam_where_the_texture_faces_forward()
    {
        var design = new WrapperDesign("Tube", s_red, s_gold);
        var flat = WrapperPainter.Paint(design, new WrapperSurface(128, 256, true, AroundTube: false));
        var round = WrapperPainter.Paint(design, new WrapperSurface(128, 256, true, AroundTube: true));
        var panel = WrapperPainter.PanelColor(s_red);
        // Row 45 runs through the top of the panel, above the letters.
        Assert.Equal(panel, flat[64, 45]);
        // The same row at the left edge is paper, so the flat panel doesn't reach the sides.
        Assert.Equal(s_red, flat[0, 45]);
        // Columns 2 and 125 lie on either side of the seam between columns 127 and 0. The label is
        // moved half the width, so the middle column now shows paper.
        Assert.Equal(panel, round[2, 45]);
        Assert.Equal(panel, round[125, 45]);
        Assert.Equal(s_red, round[64, 45]);
    }

    /// <summary>
    /// The rows include hard cases: accent and paper almost the same, both nearly white or both
    /// nearly black, and black on full yellow.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0.05f, 0.05f, 0.85f, 0.68f, 0.2f)]
    [InlineData(0.9f, 0.9f, 0.92f, 0.9f, 0.9f, 0.9f)]
    [InlineData(0.02f, 0.02f, 0.02f, 0.03f, 0.03f, 0.03f)]
    [InlineData(0.05f, 0.4f, 0.2f, 0.86f, 0.8f, 0.62f)]
    [InlineData(1f, 1f, 0f, 0f, 0f, 0f)]
    public void Panel_and_ink_stand_out_whatever_the_paper_and_accent(float pr, float pg, float pb, float ar, float ag, float ab)
    {
        var paper = new Color(pr, pg, pb);
        var panel = WrapperPainter.PanelColor(paper);
        Assert.True(WrapperPainter.Contrast(panel, paper) >= 3f, $"panel {panel} on paper {paper}");
        // Ink is measured against the panel, because that is what the letters lie on, and not
        // against the paper.
        Assert.True(WrapperPainter.Contrast(WrapperPainter.InkColor(panel, new Color(ar, ag, ab)), panel) >= 3f);
    }

    [Fact]
    public void One_texture_serves_every_use_of_a_design_even_asked_for_from_many_threads_at_once()
    {
        var surface = new WrapperSurface(64, 128, true, true);
        var design = new WrapperDesign("Shared", s_red, s_gold, WrapperPattern.Dots);
        var seen = new Texture[16];
        // Each call builds its own design object, so the texture can be shared only if designs are
        // compared by value.
        Parallel.For(0, seen.Length, i => seen[i] = WrapperTextures.Get(new WrapperDesign("Shared", s_red, s_gold, WrapperPattern.Dots), surface));

        Assert.All(seen, t => Assert.Same(seen[0], t));
        Assert.Same(seen[0], WrapperTextures.Get(design, surface));
        Assert.NotSame(seen[0], WrapperTextures.Get(design with { Pattern = WrapperPattern.Bands }, surface));
        // The size is part of what identifies a texture: the same design at another width gets its
        // own.
        Assert.NotSame(seen[0], WrapperTextures.Get(design, surface with { Width = 80 }));
    }

    [Fact]
    public void A_wrapped_part_maps_its_sides_onto_the_print_and_its_ends_onto_plain_paper()
    {
        var model = _engine.Create("model");
        var part = FireworkParts.Wrap(model, "Tube", PrimitiveMeshes.Cylinder, Vector3.Zero, new Vector3(0.07f, 0.2f, 0.07f), new WrapperDesign("A", s_red, s_gold));
        var renderer = part.GetComponent<MeshRenderer>()!;
        var mesh = renderer.Mesh!;
        var texture = renderer.Material.Texture!;

        Assert.Same(model.Transform, part.Transform.Parent);
        Assert.Equal(new Vector3(0.07f, 0.2f, 0.07f), part.Transform.LocalScale);
        Assert.Equal(Color.White, renderer.Material.Color);
        // The remapped mesh is also shared, one for the source mesh, and not built anew for each
        // part.
        Assert.Same(mesh, WrapperMeshes.For(PrimitiveMeshes.Cylinder));
        // The shape is untouched. Only the texture coordinates differ from the source mesh.
        Assert.Equal(PrimitiveMeshes.Cylinder.Vertices, mesh.Vertices);
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var uv = mesh.Uvs![i];
            // A normal pointing almost straight up or down marks a vertex of an end cap.
            bool end = MathF.Abs(mesh.Normals![i].Y) > 0.9f;
            // Caps must land below the print, in the plain strip, and sides within the printed
            // share.
            Assert.Equal(end, uv.Y > WrapperPainter.PrintedShare);
            var original = PrimitiveMeshes.Cylinder.Uvs![i];
            // For a cap, the coordinates are turned into a pixel index, row times width plus
            // column, and the pixel there must be paper. For a side, the horizontal coordinate
            // stays and the vertical one is scaled down to leave out the strip.
            if (end)
                Assert.Equal(s_red, texture.Pixels![((int)(uv.Y * texture.Height) * texture.Width) + (int)(uv.X * texture.Width)]);
            else
                Assert.Equal(new Vector2(original.X, original.Y * WrapperPainter.PrintedShare), uv);
        }
    }

    [Fact]
    public void Rockets_and_the_propane_tank_wear_printed_wrappers()
    {
        var library = ObjectTemplateLibrary.Of(_engine.Engine);
        ShippedCatalogue.Load(library);
        var names = ShippedCatalogue.CatalogueRockets.Concat(["Rocket", "StrobeRocket", "PropaneTank"]).ToList();
        var textures = new HashSet<Texture>();
        foreach (var name in names)
        {
            Assert.True(library.TryGet(name, out var template), name);
            var root = _engine.Scenes.BuildDetached(template!);
            // A renderer with a texture counts as printed, and each object must have exactly one.
            var printed = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.Material.Texture is not null).ToList();
            Assert.Single(printed);
            textures.Add(printed[0].Material.Texture!);
        }
        // Each one's own design.
        Assert.Equal(names.Count, textures.Count);
    }

    [Fact]
    public void A_blank_label_leaves_the_paper_and_pattern_without_a_panel()
    {
        // The label holds only spaces, which must count as blank.
        var canvas = WrapperPainter.Paint(new WrapperDesign("  ", s_red, s_gold, WrapperPattern.Bands), new WrapperSurface(64, 64, false, false));
        var panel = WrapperPainter.PanelColor(s_red);
        Assert.DoesNotContain(canvas.Pixels, p => p == panel);
        Assert.Contains(canvas.Pixels, p => p == s_gold);
    }
}
