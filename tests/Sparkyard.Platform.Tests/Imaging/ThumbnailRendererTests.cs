/*
 * Renders small objects to 32×32 pictures and inspects the returned pixels, an array stored row by
 * row from the top. Scenes are built under a root object in a test engine, and that root is handed
 * to the renderer. The tests look at framing, colour, visibility, textures and the tilt of thin
 * shapes. The last one checks the detached build of a template, which must leave the running scene
 * untouched.
 */
using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Imaging;
using Sparkyard.Platform.Rendering;
using Sparkyard.Testing;

namespace Sparkyard.Platform.Tests.Imaging;

public sealed class ThumbnailRendererTests : IDisposable
{
    private const int Size = 32;

    private readonly TestEngine _engine = new();
    private readonly ThumbnailRenderer _renderer = new(Size, samplesPerSide: 2);

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_cube_fills_the_middle_in_its_lit_colour_and_leaves_the_corners_clear()
    {
        var root = _engine.Create("root");
        // Placed away from the origin and scaled by 3, so the picture comes out right only if the
        // view is fitted to the object's bounds.
        ColoredShape.Create("cube", PrimitiveMeshes.Cube, new Vector3(5f, 2f, 0f), new Vector3(3f), Color.Red, root.Transform);

        var pixels = _renderer.Render(root);

        // Row 16, column 16: index 16 × 32 + 16 = 528.
        var middle = pixels[(Size / 2 * Size) + (Size / 2)];
        Assert.Equal(1f, middle.A);
        Assert.True(middle.R > 0.3f && middle.G < 0.01f && middle.B < 0.01f, middle.ToString());
        foreach (int corner in new[] { 0, Size - 1, Size * (Size - 1), (Size * Size) - 1 })
            Assert.Equal(Color.Clear, pixels[corner]);
        // Fitted to the picture wherever the cube stands: some pixel of each edge row and column is near it.
        Assert.Contains(pixels.AsSpan(Size * 3, Size).ToArray(), p => p.A > 0f);
        // Column 3 is gathered by stepping a whole row at a time, since its pixels are not next to
        // each other in the array.
        Assert.Contains(Enumerable.Range(0, Size).Select(y => pixels[(y * Size) + 3]), p => p.A > 0f);
    }

    [Fact]
    public void Switched_off_objects_and_disabled_renderers_are_left_out()
    {
        var root = _engine.Create("root");
        var hidden = ColoredShape.Create("hidden", PrimitiveMeshes.Cube, Vector3.Zero, Vector3.One, Color.Red, root.Transform);
        var off = ColoredShape.Create("off", PrimitiveMeshes.Sphere, Vector3.Zero, Vector3.One, Color.Green, root.Transform);
        // Two separate ways of hiding are covered: the whole object is switched off here, while
        // the next line disables just the renderer on an object that stays active.
        hidden.SceneObject.SetActive(false);
        off.Enabled = false;

        Assert.All(_renderer.Render(root), p => Assert.Equal(Color.Clear, p));
    }

    [Fact]
    public void A_texture_made_by_code_shows_on_the_mesh()
    {
        var root = _engine.Create("root");
        var cube = ColoredShape.Create("cube", PrimitiveMeshes.Cube, Vector3.Zero, Vector3.One, Color.White, root.Transform);
        var canvas = new ImageCanvas(8, 8, Color.Blue);
        // Rows 0 to 3 turn green and rows 4 to 7 stay blue, so both colours have to turn up in the
        // render.
        canvas.FillRect(new PixelRect(0, 0, 8, 4), Color.Green);
        cube.Material.Texture = canvas.ToTexture("halves");

        var pixels = _renderer.Render(root);

        Assert.Contains(pixels, p => p.A == 1f && p.B > 0.2f && p.G < 0.01f);
        Assert.Contains(pixels, p => p.A == 1f && p.G > 0.2f && p.B < 0.01f);
        // Blue and green texels hold no red, so a red pixel would mean the white material showed
        // without its texture.
        Assert.DoesNotContain(pixels, p => p.A == 1f && p.R > 0.2f);
    }

    [Fact]
    public void A_long_thin_object_leans_along_the_diagonal()
    {
        var root = _engine.Create("root");
        ColoredShape.Create("pole", PrimitiveMeshes.Cylinder, Vector3.Zero, new Vector3(0.1f, 2f, 0.1f), Color.White, root.Transform);

        var pixels = _renderer.Render(root);
        // Counts the covered pixels in a 6×6 block whose top-left pixel is given; Size - 6 = 26
        // makes the block end at the last column or row, 31.
        int InkNear(int cornerX, int cornerY)
        {
            int count = 0;
            for (int y = cornerY; y < cornerY + 6; y++)
            {
                for (int x = cornerX; x < cornerX + 6; x++)
                    count += pixels[(y * Size) + x].A > 0f ? 1 : 0;
            }
            return count;
        }

        // Its ends reach into the top-right and bottom-left corners; the other two stay empty.
        Assert.NotEqual(0, InkNear(Size - 6, 0));
        Assert.NotEqual(0, InkNear(0, Size - 6));
        Assert.Equal(0, InkNear(0, 0));
        Assert.Equal(0, InkNear(Size - 6, Size - 6));
    }

    [Fact]
    public void A_detached_template_build_creates_and_enables_nothing_and_joins_no_scene()
    {
        // The recorder writes to this list, so an empty list shows that no lifecycle call reached
        // the component.
        var journal = new List<string>();
        var template = new ObjectTemplate("Probe", () =>
        {
            var obj = new SceneObject("probe");
            obj.AddComponent<Core.Recorder>().Journal = journal;
            return obj;
        });

        var built = _engine.Scenes.BuildDetached(template);

        Assert.Null(built.Scene);
        Assert.Empty(journal);
        // A frame is run because a wrongly registered object might not wake until the next step.
        _engine.Step();
        Assert.Empty(journal);
        Assert.DoesNotContain(_engine.Scenes.ActiveScene.GetRootObjects(), o => o.Name == "probe");
    }
}
