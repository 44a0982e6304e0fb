using Sparkyard.Platform.Imaging;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Maps;

/// <summary>Paints the maps' material textures, each a seamless tile of a known size in metres.</summary>
internal static class SurfacePainter
{
    public const int Size = 256;

    /// <summary>Stretcher bond: 215 × 65 mm bricks in 10 mm mortar; the tile is 0.9 m square, four bricks by twelve courses.</summary>
    public static ImageCanvas Brick()
    {
        var canvas = new ImageCanvas(Size, Size);
        const int courses = 12, bricks = 4;
        float course = Size / (float)courses, pitch = Size / (float)bricks;
        float mortar = Size * 0.01f / 0.9f;
        for (int y = 0; y < Size; y++)
        {
            int row = (int)(y / course);
            float inCourse = y - (row * course);
            for (int x = 0; x < Size; x++)
            {
                float shifted = x + ((row & 1) * pitch * 0.5f);
                int column = (int)(shifted / pitch) % bricks;
                float inBrick = shifted - (MathF.Floor(shifted / pitch) * pitch);
                float grain = TileNoise.Fractal(x, y, Size, 32, 11);
                Color c;
                if (inCourse < mortar || inBrick < mortar)
                {
                    c = new Color(0.42f, 0.40f, 0.36f) * (0.8f + (0.3f * grain));
                }
                else
                {
                    float shade = 0.75f + (0.45f * TileNoise.Hash(column, row, 1 << 20, 5));
                    float burnt = TileNoise.Hash(column, row, 1 << 20, 9) > 0.85f ? 0.7f : 1f;
                    c = new Color(0.42f, 0.15f, 0.08f) * (shade * burnt * (0.85f + (0.3f * grain)));
                }
                canvas.Pixels[(y * Size) + x] = c;
            }
        }
        return canvas;
    }

    /// <summary>Rough render in near white, for tinting; the tile is 2 m.</summary>
    public static ImageCanvas Plaster() => Grain(0.82f, 0.82f, 0.8f, 16, 0.18f, 21);

    /// <summary>Clay tiles in rows of 0.3 m, each 0.2 m wide and rounded at its foot; the tile is 1.2 m.</summary>
    public static ImageCanvas RoofTiles()
    {
        var canvas = new ImageCanvas(Size, Size);
        const int rows = 4, columns = 6;
        float rowHeight = Size / (float)rows, width = Size / (float)columns;
        for (int y = 0; y < Size; y++)
        {
            int row = (int)(y / rowHeight);
            float v = (y - (row * rowHeight)) / rowHeight;
            for (int x = 0; x < Size; x++)
            {
                float shifted = x + ((row & 1) * width * 0.5f);
                int column = (int)(shifted / width) % columns;
                float u = (shifted - (MathF.Floor(shifted / width) * width)) / width;
                // Each tile's lower edge is a curve; above it the shadow of the row over it.
                float edge = 0.85f + (0.15f * MathF.Sin(u * MathF.PI));
                float light = v > edge ? 0.45f : 0.7f + (0.4f * v) - (0.25f * MathF.Abs(u - 0.5f));
                float shade = 0.85f + (0.3f * TileNoise.Hash(column, row, 1 << 20, 3));
                float grain = 0.9f + (0.2f * TileNoise.Fractal(x, y, Size, 32, 13));
                canvas.Pixels[(y * Size) + x] = new Color(0.45f, 0.14f, 0.07f) * (light * shade * grain);
            }
        }
        return canvas;
    }

    /// <summary>Dark tarmac with pale stones and a few cracks; the tile is 4 m.</summary>
    public static ImageCanvas Asphalt()
    {
        var canvas = Grain(0.055f, 0.055f, 0.06f, 24, 0.5f, 31);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float speck = TileNoise.Hash(x, y, Size, 37);
                if (speck > 0.93f)
                    canvas.Pixels[(y * Size) + x] = new Color(0.12f, 0.12f, 0.12f);
                else if (speck < 0.04f)
                    canvas.Pixels[(y * Size) + x] = new Color(0.025f, 0.025f, 0.028f);
            }
        }
        return canvas;
    }

    /// <summary>Square slabs of 0.4 m with 5 mm joints; the tile is 1.2 m, three slabs a side.</summary>
    public static ImageCanvas Paving() => Slabs(3, 0.005f / 1.2f, new Color(0.2f, 0.19f, 0.18f), 41);

    /// <summary>Kerb stones 0.5 m long; the tile is 1 m.</summary>
    public static ImageCanvas Kerb() => Slabs(2, 0.006f, new Color(0.36f, 0.36f, 0.35f), 45, rows: 1);

    /// <summary>Blades and clover in greens; the tile is 2 m.</summary>
    public static ImageCanvas Grass()
    {
        var canvas = new ImageCanvas(Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float patch = TileNoise.Fractal(x, y, Size, 4, 51);
                float blade = TileNoise.Hash(x, y / 3, Size, 53);
                float dry = TileNoise.Fractal(x, y, Size, 8, 57);
                var green = Color.Lerp(new Color(0.05f, 0.14f, 0.03f), new Color(0.12f, 0.24f, 0.05f), patch);
                green = Color.Lerp(green, new Color(0.22f, 0.22f, 0.08f), Math.Clamp((dry - 0.6f) * 2f, 0f, 1f));
                canvas.Pixels[(y * Size) + x] = green * (0.7f + (0.5f * blade));
            }
        }
        return canvas;
    }

    /// <summary>Brown earth with pebbles; the tile is 2 m.</summary>
    public static ImageCanvas Soil()
    {
        var canvas = Grain(0.16f, 0.1f, 0.06f, 16, 0.5f, 61);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                if (TileNoise.Sample(x / 3f, y / 3f, Size / 3, 63) > 0.9f)
                    canvas.Pixels[(y * Size) + x] = new Color(0.3f, 0.27f, 0.23f);
            }
        }
        return canvas;
    }

    /// <summary>Boards 0.15 m wide with grain along them, in pale wood for tinting; the tile is 1.2 m.</summary>
    public static ImageCanvas Wood()
    {
        var canvas = new ImageCanvas(Size, Size);
        const int boards = 8;
        float board = Size / (float)boards;
        for (int y = 0; y < Size; y++)
        {
            int index = (int)(y / board);
            float inBoard = y - (index * board);
            for (int x = 0; x < Size; x++)
            {
                float streak = TileNoise.Sample(x / 24f, (y / 1.5f) + (index * 7), Size / 24, 71);
                float tone = 0.75f + (0.35f * TileNoise.Hash(index, 0, 1 << 20, 73));
                float gap = inBoard < 1.2f ? 0.35f : 1f;
                float end = ((x + (index * 53)) % Size) < 2 ? 0.5f : 1f;
                canvas.Pixels[(y * Size) + x] = new Color(0.55f, 0.4f, 0.25f) * (tone * gap * end * (0.8f + (0.35f * streak)));
            }
        }
        return canvas;
    }

    /// <summary>Ridges every 76 mm, vertical, galvanised grey; the tile is 1 m, with a little rust.</summary>
    public static ImageCanvas CorrugatedMetal()
    {
        var canvas = new ImageCanvas(Size, Size);
        const int ridges = 13;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float wave = 0.5f + (0.5f * MathF.Sin(x * ridges * MathF.Tau / Size));
                float rust = Math.Clamp((TileNoise.Fractal(x, y, Size, 8, 81) - 0.62f) * 4f, 0f, 1f);
                var metal = new Color(0.5f, 0.52f, 0.54f) * (0.55f + (0.6f * wave));
                canvas.Pixels[(y * Size) + x] = Color.Lerp(metal, new Color(0.35f, 0.14f, 0.05f), rust * 0.8f);
            }
        }
        return canvas;
    }

    /// <summary>Cast concrete with its shutter joints every 1.5 m and tie holes; the tile is 3 m.</summary>
    public static ImageCanvas Concrete()
    {
        var canvas = Grain(0.36f, 0.35f, 0.33f, 12, 0.13f, 91);
        int half = Size / 2;
        for (int i = 0; i < Size; i++)
        {
            for (int j = 0; j < 2; j++)
            {
                canvas.Pixels[(((half * j) + 0) * Size) + i] *= 0.7f;
                canvas.Pixels[(i * Size) + (half * j)] *= 0.7f;
            }
        }
        for (int hy = 0; hy < 4; hy++)
        {
            for (int hx = 0; hx < 4; hx++)
                canvas.Disc((hx + 0.5f) * Size / 4f, (hy + 0.5f) * Size / 4f, 1.6f, new Color(0.15f, 0.15f, 0.15f));
        }
        return canvas;
    }

    /// <summary>Leaves in clumps, for tree crowns and hedges; the tile is 1.5 m.</summary>
    public static ImageCanvas Leaves()
    {
        var canvas = new ImageCanvas(Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float clump = TileNoise.Fractal(x, y, Size, 16, 101);
                float leaf = TileNoise.Sample(x / 4f, y / 4f, Size / 4, 103);
                canvas.Pixels[(y * Size) + x] = new Color(0.05f, 0.15f, 0.03f) * (0.4f + (1.1f * clump * (0.6f + (0.5f * leaf))));
            }
        }
        return canvas;
    }

    private static ImageCanvas Grain(float r, float g, float b, int cells, float depth, int seed)
    {
        var canvas = new ImageCanvas(Size, Size);
        var baseColor = new Color(r, g, b);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float n = TileNoise.Fractal(x, y, Size, cells, seed);
                canvas.Pixels[(y * Size) + x] = baseColor * (1f - depth + (2f * depth * n));
            }
        }
        return canvas;
    }

    private static ImageCanvas Slabs(int columns, float jointShare, Color stone, int seed, int? rows = null)
    {
        var canvas = new ImageCanvas(Size, Size);
        int rowCount = rows ?? columns;
        float w = Size / (float)columns, h = Size / (float)rowCount;
        float joint = MathF.Max(1.5f, jointShare * Size);
        for (int y = 0; y < Size; y++)
        {
            int row = (int)(y / h);
            for (int x = 0; x < Size; x++)
            {
                int column = (int)(x / w);
                float inX = x - (column * w), inY = y - (row * h);
                float grain = 0.85f + (0.3f * TileNoise.Fractal(x, y, Size, 24, seed));
                float tone = 0.85f + (0.3f * TileNoise.Hash(column, row, 1 << 20, seed + 1));
                bool isJoint = inX < joint || inY < joint;
                canvas.Pixels[(y * Size) + x] = isJoint ? stone * 0.45f : stone * (grain * tone);
            }
        }
        return canvas;
    }
}
