namespace Sparkyard.Game.Content.Maps;

/// <summary>Value noise that repeats every <c>period</c> cells, so textures painted with it tile without seams.</summary>
internal static class TileNoise
{
    /// <summary>Smooth noise in 0..1 at (x, y) in cells, repeating every <paramref name="period"/> cells.</summary>
    public static float Sample(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - (2f * fx));
        fy = fy * fy * (3f - (2f * fy));
        float a = Hash(x0, y0, period, seed), b = Hash(x0 + 1, y0, period, seed);
        float c = Hash(x0, y0 + 1, period, seed), d = Hash(x0 + 1, y0 + 1, period, seed);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>Four octaves of <see cref="Sample"/> over a picture of <paramref name="size"/> pixels, starting at <paramref name="cells"/> cells across.</summary>
    public static float Fractal(int px, int py, int size, int cells, int seed)
    {
        float sum = 0f, weight = 0.5f, total = 0f;
        for (int octave = 0; octave < 4; octave++)
        {
            int period = cells << octave;
            sum += weight * Sample(px * period / (float)size, py * period / (float)size, period, seed + octave);
            total += weight;
            weight *= 0.5f;
        }
        return sum / total;
    }

    /// <summary>A repeatable value in 0..1 for a whole cell.</summary>
    public static float Hash(int x, int y, int period, int seed)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        uint h = (uint)((x * 374761393) + (y * 668265263) + (seed * 982451653));
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
