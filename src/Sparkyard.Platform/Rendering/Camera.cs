using System.Numerics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Rendering;

/// <summary>
/// A perspective view from its object's pose, looking down −Z. Viewport points run from (0, 0)
/// at the bottom left to (1, 1) at the top right; screen points are pixels with the origin at
/// the bottom left; the z of either is the distance in metres in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees, kept within (1, 179).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    /// <summary>Metres in front of the camera where drawing starts; rays from the camera start here too.</summary>
    public float NearClipPlane { get; set; } = 0.1f;

    /// <summary>Metres in front of the camera where drawing ends.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Size of the screen the camera draws to, kept up to date by the renderer.</summary>
    public int PixelWidth => RenderWorld.Of(Engine).ScreenWidth;

    /// <summary>Height of the screen the camera draws to, in pixels.</summary>
    public int PixelHeight => RenderWorld.Of(Engine).ScreenHeight;

    /// <summary>Screen width over height; 1 while the height is unknown.</summary>
    public float Aspect => PixelHeight <= 0 ? 1f : (float)PixelWidth / PixelHeight;

    /// <summary>Colour behind everything where no sky is set.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>World to camera space: the inverse of the object's rigid pose (scale ignored).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(pose, out var view);
            return view;
        }
    }

    /// <summary>Camera space to OpenGL clip space (depth from −1 to 1), for row vectors.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float f = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
            float near = NearClipPlane, far = FarClipPlane;
            return new Matrix4x4(
                f / Aspect, 0f, 0f, 0f,
                0f, f, 0f, 0f,
                0f, 0f, (far + near) / (near - far), -1f,
                0f, 0f, 2f * far * near / (near - far), 0f);
        }
    }

    /// <summary>The ray through a viewport point, starting on the near plane; the point's z is ignored.</summary>
    public Ray ViewportPointToRay(Vector3 viewportPoint)
    {
        float tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = new Vector3(((viewportPoint.X * 2f) - 1f) * tanHalf * Aspect, ((viewportPoint.Y * 2f) - 1f) * tanHalf, -1f);
        var direction = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
        var origin = Transform.Position + (direction * (NearClipPlane / Vector3.Dot(direction, Transform.Forward)));
        return new Ray(origin, direction);
    }

    /// <summary>The ray through a screen point in pixels from the bottom left; flip the y of a mouse position first, which counts from the top.</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint) => ViewportPointToRay(ScreenToViewportPoint(screenPoint));

    /// <summary>Where a world point lands; z is its depth in front of the camera (negative behind it).</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var local = Vector3.Transform(worldPoint, ViewMatrix);
        float depth = -local.Z;
        float tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        if (MathF.Abs(depth) < 1e-6f)
            depth = 1e-6f;
        float x = local.X / (depth * tanHalf * Aspect);
        float y = local.Y / (depth * tanHalf);
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, depth);
    }

    /// <summary>Where a world point lands in pixels from the bottom left; z is its depth in metres (negative behind the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint) => ViewportToScreenPoint(WorldToViewportPoint(worldPoint));

    /// <summary>Pixels from the bottom left to viewport fractions; z passes through.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screenPoint) =>
        new(screenPoint.X / Math.Max(1, PixelWidth), screenPoint.Y / Math.Max(1, PixelHeight), screenPoint.Z);

    /// <summary>Viewport fractions to pixels from the bottom left; z passes through.</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewportPoint) =>
        new(viewportPoint.X * PixelWidth, viewportPoint.Y * PixelHeight, viewportPoint.Z);

    /// <summary>Joins the render world's cameras; the first one enabled is the one that draws.</summary>
    protected override void OnEnable() => RenderWorld.Of(Engine).Cameras.Add(this);

    /// <summary>Leaves the render world's cameras.</summary>
    protected override void OnDisable() => RenderWorld.Of(Engine).Cameras.Remove(this);
}
