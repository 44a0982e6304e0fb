using System.Numerics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Rendering;

/// <summary>The six planes of what a camera sees, for skipping objects wholly outside the view.</summary>
public readonly struct Frustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>From a world-to-clip matrix in row-vector form with OpenGL depth (−w to w), such as view × projection.</summary>
    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = c4 + c1;
        _right = c4 - c1;
        _bottom = c4 + c2;
        _top = c4 - c2;
        _near = c4 + c3;
        _far = c4 - c3;
    }

    /// <summary>What <paramref name="camera"/> sees now, from its current pose, field of view, clip planes and aspect.</summary>
    public static Frustum Of(Camera camera) => new(camera.ViewMatrix * camera.ProjectionMatrix);

    /// <summary>False only when the box lies wholly outside one of the planes (boxes near a corner may pass).</summary>
    public bool Intersects(Bounds box) =>
        Inside(_left, box) && Inside(_right, box) && Inside(_bottom, box) && Inside(_top, box) && Inside(_near, box) && Inside(_far, box);

    private static bool Inside(Vector4 plane, Bounds box)
    {
        var normal = new Vector3(plane.X, plane.Y, plane.Z);
        float reach = (MathF.Abs(normal.X) * box.Extents.X) + (MathF.Abs(normal.Y) * box.Extents.Y) + (MathF.Abs(normal.Z) * box.Extents.Z);
        return Vector3.Dot(normal, box.Center) + plane.W >= -reach;
    }
}
