namespace Sparkyard.Platform.Core;

/// <summary>
/// Classic 2D gradient noise on a fixed permutation, scaled into [0, 1]: smooth, repeatable,
/// and 0.5 on every lattice point.
/// </summary>
public static class PerlinNoise
{
    private static readonly byte[] s_permutation = BuildPermutation();

    /// <summary>
    /// The noise at (x, y), in [0, 1]. Its features are about one unit across, so scale the inputs
    /// to set how fast it changes.
    /// </summary>
    public static float Sample(float x, float y)
    {
        int xi = (int)MathF.Floor(x);
        int yi = (int)MathF.Floor(y);
        float xf = x - xi;
        float yf = y - yi;
        float u = Fade(xf);
        float v = Fade(yf);

        int aa = Hash(xi, yi);
        int ab = Hash(xi, yi + 1);
        int ba = Hash(xi + 1, yi);
        int bb = Hash(xi + 1, yi + 1);

        float x1 = Lerp(Gradient(aa, xf, yf), Gradient(ba, xf - 1f, yf), u);
        float x2 = Lerp(Gradient(ab, xf, yf - 1f), Gradient(bb, xf - 1f, yf - 1f), u);
        // With these gradients the sum stays within ±1; the clamp only catches rounding.
        float n = Lerp(x1, x2, v);
        return Math.Clamp((n + 1f) * 0.5f, 0f, 1f);
    }

    private static int Hash(int x, int y) => s_permutation[(s_permutation[x & 255] + y) & 255];

    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    private static byte[] BuildPermutation()
    {
        // A fixed shuffle, so the noise is the same on every run and machine.
        var table = new byte[256];
        for (int i = 0; i < 256; i++)
            table[i] = (byte)i;
        var random = new Random(1_234_567);
        for (int i = 255; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (table[i], table[j]) = (table[j], table[i]);
        }
        return table;
    }
}
