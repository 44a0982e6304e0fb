using System.Numerics;
using Sparkyard.Game.Content.Rockets;
using Sparkyard.Game.Fuses;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Game.Shell;

/// <summary>
/// Rockets going up far off in front of the menu's turning camera, one every few seconds, so the
/// main menu has a sky worth looking at. Each rocket goes when its show is over.
/// </summary>
public sealed class MenuFireworks : Component
{
    public const float MinInterval = 1.6f;
    public const float MaxInterval = 3.4f;
    public const float MinDistance = 80f;
    public const float MaxDistance = 130f;
    /// <summary>Bearings from the view's centre, in degrees; negative is to the right, away from the menu on the left.</summary>
    public const float RightmostDegrees = -36f;

    public const float LeftmostDegrees = 6f;
    public const float RocketLifetime = 16f;

    /// <summary>The rockets to choose from, by template name.</summary>
    public IReadOnlyList<string> Rockets { get; set; } = [];

    /// <summary>Whose view the rockets go up in front of.</summary>
    public Transform? Viewer { get; set; }

    private float _next = 0.8f;
    private Fuse? _toLight;

    protected override void Update()
    {
        // A rocket is lit the frame after it was placed, once its fuse has started.
        if (_toLight.Exists())
            _toLight!.IgniteInstant();
        _toLight = null;
        _next -= Time.DeltaTime;
        if (_next > 0f || Rockets.Count == 0 || Viewer is null)
            return;
        _next = Rng.Range(MinInterval, MaxInterval);
        Launch(Rockets[Rng.Range(0, Rockets.Count)]);
    }

    private void Launch(string templateName)
    {
        if (!ObjectTemplateLibrary.Of(Engine).TryGet(templateName, out var template))
            return;
        var forward = Viewer!.Forward with { Y = 0f };
        float yaw = Rng.Range(RightmostDegrees, LeftmostDegrees) * MathF.PI / 180f;
        var direction = Vector3.Normalize(Vector3.Transform(forward.LengthSquared() > 1e-6f ? forward : Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw)));
        var foot = (Viewer.Position with { Y = 0f }) + (direction * Rng.Range(MinDistance, MaxDistance));
        var rocket = Instantiate(template, foot + new Vector3(0f, RocketKind.StandingHeight, 0f), Quaternion.Identity);
        // Held on its stick until the thrust lets it go, as a rocket stood in the ground is.
        if (rocket.GetComponent<Rigidbody>() is { } body)
            body.IsKinematic = true;
        _toLight = rocket.GetComponent<IHaveFuse>()?.GetFuse();
        Destroy(rocket, RocketLifetime);
    }
}
