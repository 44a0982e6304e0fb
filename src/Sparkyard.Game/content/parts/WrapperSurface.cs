using System.Numerics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Parts;

/// <summary>
/// The picture size and layout a wrapper needs on one model part: about as many pixels per
/// metre across as down, the label turned to read up a tall narrow part, and on a tube the
/// label centred where the mesh's texture wraps round to its front (+Z).
/// </summary>
internal readonly record struct WrapperSurface(int Width, int Height, bool TurnedLabel, bool AroundTube)
{
    private const int LongSide = 256;
    private const int ShortestSide = 32;
    private const int Step = 16;

    /// <summary>The surface of <paramref name="mesh"/> scaled by <paramref name="scale"/>: a tube for the built-in cylinder, else its front face.</summary>
    public static WrapperSurface For(Mesh mesh, Vector3 scale)
    {
        bool tube = ReferenceEquals(mesh, PrimitiveMeshes.Cylinder);
        // The unit cylinder is 1 across and 2 tall; the cube is 1 each way.
        float across = tube ? MathF.PI * MathF.Abs(scale.X) : MathF.Abs(scale.X);
        float tall = tube ? 2f * MathF.Abs(scale.Y) : MathF.Abs(scale.Y);
        float aspect = tall > 1e-6f && across > 1e-6f ? across / tall : 1f;
        int width = aspect >= 1f ? LongSide : Snap(LongSide * aspect);
        int height = aspect >= 1f ? Snap(LongSide / aspect) : LongSide;
        // A tube shows about a third of its round at once, so the label's room is that third.
        float labelRoom = tube ? aspect / MathF.PI : aspect;
        return new WrapperSurface(width, height, labelRoom < 0.8f, tube);
    }

    private static int Snap(float pixels) => Math.Clamp((int)MathF.Round(pixels / Step) * Step, ShortestSide, LongSide);
}
