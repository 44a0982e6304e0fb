/*
 * Checks the camera's projection maths, the frustum test and the lists RenderWorld keeps of what
 * can be drawn. The projection tests compare independent routes to one answer: world to screen and
 * back along a ray, angles worked out by hand, and the matrices against WorldToViewportPoint. Each
 * test has its own TestEngine, whose RenderWorld holds the screen size that sets the aspect.
 * Cameras look along their Forward direction, and the third component of a projected point is
 * depth, not a 0 to 1 value.
 */
using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;
using Sparkyard.Testing;

namespace Sparkyard.Platform.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The position is set before LookAt, because the direction to the target depends on where the
    /// object stands.
    /// </summary>
    private Camera MakeCamera(Vector3 position, Vector3 target, float fov = 60f)
    {
        var obj = _engine.Create("camera");
        obj.Transform.Position = position;
        obj.Transform.LookAt(target);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    [Theory]
    [InlineData(0f, 0f, -5f)]
    [InlineData(3f, 1f, -10f)]
    [InlineData(-4f, -2.5f, -2f)]
    [InlineData(0.2f, 6f, -30f)]
    public void A_world_point_projects_to_a_screen_point_whose_ray_passes_back_through_it(float x, float y, float z)
    {
        var camera = MakeCamera(new Vector3(1f, 2f, 3f), new Vector3(0f, 1f, -20f), fov: 50f);
        var world = new Vector3(x, y, z);

        var screen = camera.WorldToScreenPoint(world);
        var ray = camera.ScreenPointToRay(screen);

        var toPoint = world - ray.Origin;
        // Length along the unit direction to the spot on the ray nearest the point; the distance
        // left over there is the error of the round trip.
        float along = Vector3.Dot(toPoint, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f, $"ray misses by {Vector3.Distance(ray.GetPoint(along), world)}");
        Assert.Equal(1f, ray.Direction.Length(), 4);
        // Depth is measured along Forward, so a point off to the side has less depth than its
        // straight distance from the camera.
        Assert.Equal(Vector3.Dot(world - camera.Transform.Position, camera.Transform.Forward), screen.Z, 3);
    }

    [Fact]
    public void The_edges_of_the_view_are_the_field_of_view_and_the_screen_aspect()
    {
        var camera = MakeCamera(Vector3.Zero, -Vector3.UnitZ, fov: 90f);
        // Set after the camera exists: the projections below must pick up the size from the world
        // rather than one stored when the camera was made.
        RenderWorld.Of(_engine.Engine).ScreenWidth = 1000;
        RenderWorld.Of(_engine.Engine).ScreenHeight = 500;

        // At 90° vertically the top edge at 10 m depth is 10 m up; the aspect of 2 doubles it sideways.
        Assert.Equal(new Vector3(1f, 1f, 10f), camera.WorldToViewportPoint(new Vector3(20f, 10f, -10f)));
        Assert.Equal(new Vector3(0f, 0f, 10f), camera.WorldToViewportPoint(new Vector3(-20f, -10f, -10f)));
        // Straight ahead lands on the middle pixel of 1000 by 500, with the depth of 4 m kept in
        // Z.
        Assert.Equal(new Vector3(500f, 250f, 4f), camera.WorldToScreenPoint(new Vector3(0f, 0f, -4f)));
        Assert.True(camera.WorldToViewportPoint(new Vector3(0f, 0f, 5f)).Z < 0f, "a point behind the camera has negative depth");

        var centre = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        // The ray starts on the near plane, not at the camera's own position.
        Assert.Equal(new Vector3(0f, 0f, -camera.NearClipPlane), centre.Origin);
        Assert.Equal(-Vector3.UnitZ, centre.Direction);
    }

    [Fact]
    public void The_projection_matrix_the_backend_draws_with_agrees_with_the_camera_maths()
    {
        var camera = MakeCamera(new Vector3(2f, 3f, 4f), new Vector3(-1f, 0f, -6f), fov: 70f);
        var world = new Vector3(-2f, 1f, -3f);

        // System.Numerics multiplies row vectors from the left, so the view matrix comes first in
        // the product.
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewMatrix * camera.ProjectionMatrix);
        var viewport = camera.WorldToViewportPoint(world);

        // Dividing by W gives −1 to 1 across the view; adding 1 and halving maps that to the
        // viewport's 0 to 1.
        Assert.Equal(viewport.X, ((clip.X / clip.W) + 1f) * 0.5f, 4);
        Assert.Equal(viewport.Y, ((clip.Y / clip.W) + 1f) * 0.5f, 4);
        // The projection leaves the view depth in W, which is what the divide above needs for
        // perspective.
        Assert.Equal(viewport.Z, clip.W, 4);
        // Depth runs from −1 at the near plane to 1 at the far plane.
        var near = Vector4.Transform(new Vector4(0f, 0f, -camera.NearClipPlane, 1f), camera.ProjectionMatrix);
        // These points are already in camera space, which looks down −Z, so the view matrix is
        // left out.
        var far = Vector4.Transform(new Vector4(0f, 0f, -camera.FarClipPlane, 1f), camera.ProjectionMatrix);
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 3);
    }

    /// <summary>
    /// At 10 m depth a 60° view reaches 10 · tan 30° ≈ 5.8 m up, so the small box at y = 8 is out.
    /// The box centred at x = 30 is dropped when small but kept when large enough to reach into
    /// view, so testing centres alone would fail. The last row lies between the camera and the near
    /// plane.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -10f, 0.5f, true)]
    [InlineData(0f, 0f, 10f, 0.5f, false)]
    [InlineData(30f, 0f, -10f, 0.5f, false)]
    [InlineData(30f, 0f, -10f, 25f, true)]
    [InlineData(0f, 8f, -10f, 0.5f, false)]
    [InlineData(0f, 0f, -2000f, 1f, false)]
    [InlineData(0f, 0f, -0.05f, 0.01f, false)]
    public void The_frustum_keeps_boxes_in_view_and_drops_those_behind_beside_above_or_past_the_far_plane(float x, float y, float z, float half, bool visible)
    {
        var camera = MakeCamera(Vector3.Zero, -Vector3.UnitZ, fov: 60f);
        var box = new Bounds(new Vector3(x, y, z), new Vector3(half));
        Assert.Equal(visible, Frustum.Of(camera).Intersects(box));
    }

    [Fact]
    public void Cameras_lights_renderers_and_lines_are_listed_only_while_enabled()
    {
        var world = RenderWorld.Of(_engine.Engine);
        var obj = _engine.Create("things");
        var camera = obj.AddComponent<Camera>();
        var light = obj.AddComponent<Light>();
        var renderer = obj.AddComponent<MeshRenderer>();
        var line = obj.AddComponent<LineRenderer>();
        // The lists are filled as soon as the components are added, with no step in between.
        Assert.Same(camera, world.MainCamera);
        Assert.Equal((1, 1, 1), (world.Lights.Count, world.Renderers.Count, world.Lines.Count));

        obj.SetActive(false);
        Assert.Null(world.MainCamera);
        Assert.Empty(world.Lights);

        obj.SetActive(true);
        // Switching off one component must leave the others on the same object listed, as the
        // light shows at the end.
        renderer.Enabled = false;
        EngineObject.Destroy(line);
        // A step runs after Destroy before the lists are read, giving the engine a frame to carry
        // out the removal.
        _engine.Step();
        Assert.Empty(world.Renderers);
        Assert.Empty(world.Lines);
        Assert.Single(world.Lights);
    }
}
