using System.Numerics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>What sizing sparks and trails on screen needs of the camera, read once a frame.</summary>
internal readonly struct SparkView(Camera camera, float maxPointPixels)
{
    public Vector3 Position { get; } = camera.Transform.Position;

    public Vector3 Forward { get; } = camera.Transform.Forward;

    public Vector3 Right { get; } = camera.Transform.Right;

    public Vector3 Up { get; } = camera.Transform.Up;

    /// <summary>Pixels one metre covers one metre in front of the camera.</summary>
    public float PixelsPerMetre { get; } = Math.Max(1, camera.PixelHeight) * 0.5f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);

    /// <summary>The widest spark drawn as a point, in pixels; 0 when every spark is a quad.</summary>
    public float MaxPointPixels { get; } = maxPointPixels;

    /// <summary>How far apart on screen, in pixels, two points in front of the camera at the given depths are.</summary>
    public float ScreenDistance(Vector3 a, float depthA, Vector3 b, float depthB)
    {
        var da = a - Position;
        var db = b - Position;
        float dx = (Vector3.Dot(db, Right) / depthB) - (Vector3.Dot(da, Right) / depthA);
        float dy = (Vector3.Dot(db, Up) / depthB) - (Vector3.Dot(da, Up) / depthA);
        return MathF.Sqrt((dx * dx) + (dy * dy)) * PixelsPerMetre;
    }
}
