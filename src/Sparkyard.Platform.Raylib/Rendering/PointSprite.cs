using System.Numerics;
using System.Runtime.InteropServices;

namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>One spark as the point-sprite shader reads it: centre, diameter in metres, linear colour (may exceed 1).</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct PointSprite
{
    public const int PositionOffset = 0;
    public const int DiameterOffset = 12;
    public const int ColorOffset = 16;

    public Vector3 Position;
    public float Diameter;
    public Vector4 Color;
}
