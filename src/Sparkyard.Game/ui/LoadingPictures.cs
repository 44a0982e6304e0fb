using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.Services;

namespace Sparkyard.Game.UI;

/// <summary>
/// The loading screen's pictures: views of the maps, taken in the game, from the asset root's
/// Maps/Pictures folder. Without them (a folder missing or empty) they are painted once per run
/// instead: a night sky over a dark skyline, with shells bursting in a palette of their own, seeded
/// so each looks the same every run.
/// </summary>
public sealed class LoadingPictures
{
    /// <summary>Where the pictures of the maps are, under the asset root.</summary>
    public const string Folder = "Maps/Pictures";

    public const int Width = 640;
    public const int Height = 360;

    /// <summary>
    /// One picture for each row, in this order; the row's index also seeds its generator and
    /// numbers its texture.
    /// </summary>
    private static readonly Color[][] s_palettes =
    [
        [new(1f, 0.45f, 0.08f), new(1f, 0.85f, 0.35f), new(0.9f, 0.2f, 0.5f)],
        [new(0.25f, 0.6f, 1f), new(0.85f, 0.95f, 1f), new(0.4f, 1f, 0.55f)],
        [new(0.8f, 0.3f, 1f), new(1f, 0.35f, 0.25f), new(1f, 0.9f, 0.6f)],
    ];

    private LoadingPictures(Sprite[] sprites) => Sprites = sprites;

    public IReadOnlyList<Sprite> Sprites { get; }

    public static LoadingPictures Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddService(static _ => Load(ResourceStore.DefaultRoot));
    }

    /// <summary>The pictures of the maps under <paramref name="assetRoot"/>, in name order, or the painted ones (with one warning) when there are none.</summary>
    internal static LoadingPictures Load(string assetRoot)
    {
        var folder = Path.Combine(assetRoot, Folder);
        string[] files;
        try
        {
            files = Directory.Exists(folder) ? [.. Directory.EnumerateFiles(folder, "*.png").Order(StringComparer.Ordinal)] : [];
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The pictures of the maps in \"{folder}\" could not be listed ({exception.Message}); the loading screen paints its own.");
            return Painted();
        }
        if (files.Length == 0)
        {
            Log.Warning($"No pictures of the maps in \"{folder}\"; the loading screen paints its own.");
            return Painted();
        }
        // Clamped, so a picture stretched over the screen does not bleed its far edge into the near one.
        return new LoadingPictures([.. files.Select(static f => new Sprite(Clamped(Texture.FromFile(f))))]);
    }

    private static Texture Clamped(Texture texture)
    {
        texture.Repeat = false;
        return texture;
    }

    private static LoadingPictures Painted() => new([.. s_palettes.Select((palette, i) => new Sprite(Paint(i, palette)))]);

    private static Texture Paint(int seed, Color[] palette)
    {
        var pixels = new Color[Width * Height];
        // Every draw comes from this one sequence, so adding, removing or reordering a call to it
        // changes whatever is painted afterwards in that picture.
        var random = new Random(1000 + seed);
        int horizon = (int)(Height * 0.8f);
        for (int y = 0; y < Height; y++)
        {
            // Runs from 0 at the top to 1 at the horizon, row 288. It passes 1 below that, but
            // Skyline later covers those rows.
            float t = y / (float)horizon;
            var sky = Color.Lerp(new Color(0.004f, 0.006f, 0.025f), new Color(0.05f, 0.03f, 0.09f), t * t);
            for (int x = 0; x < Width; x++)
                pixels[(y * Width) + x] = sky;
        }
        for (int i = 0; i < 260; i++)
            Glow(pixels, random.Next(Width), random.Next(horizon), 0.6f, new Color(0.5f, 0.55f, 0.7f) * (0.15f + (0.35f * (float)random.NextDouble())));
        // Three or four bursts; with three colours in a palette, a fourth burst takes the first
        // colour again.
        int bursts = 3 + random.Next(2);
        for (int b = 0; b < bursts; b++)
        {
            float cx = (Width * 0.15f) + ((float)random.NextDouble() * Width * 0.7f);
            float cy = (Height * 0.12f) + ((float)random.NextDouble() * Height * 0.4f);
            float radius = 45f + ((float)random.NextDouble() * 55f);
            var colour = palette[b % palette.Length];
            Glow(pixels, cx, cy, radius * 0.9f, colour * 0.12f);
            Glow(pixels, cx, cy, radius * 0.18f, colour * 0.5f);
            int rays = 48 + random.Next(24);
            for (int r = 0; r < rays; r++)
            {
                // Each ray gets its own equal slice of the circle and a random angle within it, so
                // rays look uneven without leaving wide gaps.
                double angle = (r + random.NextDouble()) / rays * Math.Tau;
                float reach = radius * (0.75f + (0.25f * (float)random.NextDouble()));
                // Starting at 3 leaves the middle to the two wide glows above; k then runs from
                // about 0.16 to 1.03 of the ray's reach.
                for (int s = 3; s <= 16; s++)
                {
                    // Sparks scatter a little along the trail, and some have already gone out.
                    if (random.Next(5) == 0)
                        continue;
                    float k = (s + ((float)random.NextDouble() - 0.5f)) / 16f;
                    // Trails droop a little towards their tips.
                    float px = cx + (float)(Math.Cos(angle) * reach * k);
                    // Rows count downwards, so adding to y makes the trail sag: at k = 1 and
                    // radius 100 by 12 pixels, at k = 0.5 by only 3.
                    float py = cy + (float)(Math.Sin(angle) * reach * k) + (k * k * radius * 0.12f);
                    // Sparks brighten outwards: the first factor is 0.2 + 0.9k², about 0.43
                    // halfway and 1.1 at the tip, before a random 0.6 to 1.2.
                    Glow(pixels, px, py, 1.3f + (float)random.NextDouble(), colour * ((0.2f + (0.9f * k * k)) * (0.6f + (0.6f * (float)random.NextDouble()))));
                }
            }
        }
        // Comes after all the glows because it overwrites pixels, which hides any light that falls
        // behind the roofs.
        Skyline(pixels, random, horizon);
        var texture = Texture.FromPixels($"Loading Picture {seed + 1}", Width, Height, pixels);
        texture.Repeat = false;
        return texture;
    }

    // Roofs, a water tower and trees against the last light, then a dark field.
    private static void Skyline(Color[] pixels, Random random, int horizon)
    {
        var ground = new Color(0.006f, 0.008f, 0.01f);
        int x = 0;
        while (x < Width)
        {
            int width = 18 + random.Next(46);
            int height = random.Next(4) == 0 ? 6 + random.Next(10) : 14 + random.Next(34);
            bool roof = random.Next(2) == 0;
            // The second condition cuts the last shape off at the right edge instead of letting it
            // wrap into the next row.
            for (int dx = 0; dx < width && x + dx < Width; dx++)
            {
                // A pitched roof climbs one pixel for every two columns to the middle and down
                // again: a width of 40 peaks 10 pixels higher at dx = 20.
                int top = horizon - height - (roof ? Math.Min(dx, width - dx) / 2 : 0);
                for (int y = Math.Max(0, top); y < Height; y++)
                    pixels[(y * Width) + x + dx] = ground;
            }
            x += width;
        }
    }

    private static void Glow(Color[] pixels, float cx, float cy, float radius, Color colour)
    {
        // The weight falls below the 0.004 cut-off at about 2.35 radii, so a box of 2.5 radii
        // loses nothing visible and spares the rest of the picture.
        int reach = (int)MathF.Ceiling(radius * 2.5f);
        int x0 = Math.Max(0, (int)cx - reach), x1 = Math.Min(Width - 1, (int)cx + reach);
        int y0 = Math.Max(0, (int)cy - reach), y1 = Math.Min(Height - 1, (int)cy + reach);
        float inverse = 1f / (radius * radius);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float dx = x - cx, dy = y - cy;
                float w = MathF.Exp(-((dx * dx) + (dy * dy)) * inverse);
                if (w < 0.004f)
                    continue;
                ref var p = ref pixels[(y * Width) + x];
                // Light is added, not blended, so overlapping glows grow brighter and no upper
                // limit is applied here.
                p = new Color(p.R + (colour.R * w), p.G + (colour.G * w), p.B + (colour.B * w));
            }
        }
    }
}
