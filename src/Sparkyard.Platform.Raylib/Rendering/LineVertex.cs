using System.Numerics;
using System.Runtime.InteropServices;

namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>One end of a thin trail drawn as a line: position and linear colour (may exceed 1).</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct LineVertex
{
    public const int PositionOffset = 0;
    public const int ColorOffset = 12;

    public Vector3 Position;
    public Vector4 Color;
}
