using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Handling;

/// <summary>
/// The physics tool's beam: a curved line from the tool to the point where the carried body was
/// hit, bent towards the hold point so that it sags as the body lags behind, with a small effect
/// stuck to the body at that point and a texture that scrolls along the line. The effect is made
/// once and moves onto each grabbed body and back under the beam when the beam stops.
/// </summary>
public sealed class Laserbeam : Component
{
    // Share of the way from the start to the bend point where the curve's control point lies.
    private const float ControlPointShare = 0.6f;

    internal string MainTex = Material.MainTextureProperty;
    internal Vector2 _uvAnimationRate = new(1f, 0f);
    internal Vector2 _uvOffset;
    internal int _arcResolution = 12;
    internal Vector3[] _inputPoints = [];
    internal LineRenderer? _lineRenderer;
    internal ObjectTemplate? _attachEffectTemplate;
    internal Transform? _attachEffect;
    internal Transform? _attachEffectOriginalParent;
    internal Vector3 _startPoint;
    internal Vector3 _midPoint;
    private Sequence? _showing;

    /// <summary>The effect stuck to the carried body; the placement marker follows it.</summary>
    public Transform? AttachedEffectTransform => _attachEffect;

    /// <summary>Whether the line is drawn now.</summary>
    public bool IsShown => _lineRenderer is { Enabled: true };

    /// <summary>Sticks the effect onto <paramref name="target"/> where <paramref name="hit"/> struck it and shows the line from the next frame on; nothing without a target.</summary>
    public void StartBeam(SceneObject? target, RaycastHit hit)
    {
        if (!target.Exists() || _lineRenderer is null)
            return;
        EnsureAttachEffect();
        var effect = _attachEffect!;
        _lineRenderer.PositionCount = _inputPoints.Length;
        effect.SetParent(target.Transform, worldPositionStays: true);
        effect.LocalPosition = target.Transform.InverseTransformPoint(hit.Point);
        effect.Rotation = FromUpTo(hit.Normal);
        effect.SceneObject.SetActive(true);
        StopSequence(_showing);
        _showing = StartSequence(ShowNextFrame());
    }

    /// <summary>Where the line starts (the tool) and the point it bends towards (the hold point); fed late in every frame.</summary>
    public void UpdateBeam(Vector3 startPosition, Vector3 midPostition)
    {
        _startPoint = startPosition;
        _midPoint = midPostition;
    }

    /// <summary>Hides the line and takes the effect back under the beam.</summary>
    public void StopBeam()
    {
        StopSequence(_showing);
        _showing = null;
        if (_lineRenderer is null)
            return;
        _lineRenderer.Enabled = false;
        Array.Clear(_inputPoints);
        _lineRenderer.SetPositions(_inputPoints);
        if (Alive(_attachEffect) && Alive(_attachEffectOriginalParent))
        {
            _attachEffect.SetParent(_attachEffectOriginalParent, worldPositionStays: true);
            _attachEffect.LocalPosition = Vector3.Zero;
            _attachEffect.SceneObject.SetActive(false);
        }
        _lineRenderer.PositionCount = 0;
    }

    /// <summary>
    /// The arc from <paramref name="a"/> bending towards <paramref name="b"/> and ending at
    /// <paramref name="c"/>, written into <paramref name="points"/>: a quadratic curve whose control
    /// point lies at 0.6 of the way to the bend point, sampled at i / N, the last point exactly at the end.
    /// </summary>
    public static void Arc(Vector3 a, Vector3 b, Vector3 c, Span<Vector3> points)
    {
        int n = points.Length;
        if (n == 0)
            return;
        var m = a + ((b - a) * ControlPointShare);
        for (int i = 0; i < n - 1; i++)
        {
            float t = (float)i / n;
            points[i] = MathUtil.Lerp(MathUtil.Lerp(a, m, t), MathUtil.Lerp(m, c, t), t);
        }
        points[n - 1] = c;
    }

    protected override void Start()
    {
        _lineRenderer = GetComponent<LineRenderer>();
        if (_lineRenderer is null)
        {
            Log.Error("Laserbeam is missing a LineRenderer components!", this);
            return;
        }
        _inputPoints = new Vector3[Math.Max(2, _arcResolution)];
        _lineRenderer.Enabled = false;
        EnsureAttachEffect();
        _attachEffect?.SceneObject.SetActive(false);
        _startPoint = Transform.Position;
    }

    protected override void LateUpdate()
    {
        if (_lineRenderer is not { Enabled: true })
            return;
        // The effect went with the body it stuck to.
        if (!Alive(_attachEffect))
        {
            StopBeam();
            return;
        }
        Arc(_startPoint, _midPoint, _attachEffect.Position, _inputPoints);
        _uvOffset -= _uvAnimationRate * Time.DeltaTime;
        _lineRenderer.Material.SetTextureOffset(MainTex, _uvOffset);
        _lineRenderer.SetPositions(_inputPoints);
    }

    private IEnumerator<Wait> ShowNextFrame()
    {
        yield return Wait.NextFrame;
        if (_lineRenderer is null || !Alive(_attachEffect))
            yield break;
        Arc(_startPoint, _midPoint, _attachEffect.Position, _inputPoints);
        _lineRenderer.SetPositions(_inputPoints);
        _lineRenderer.Enabled = true;
        _showing = null;
    }

    private void EnsureAttachEffect()
    {
        if (Alive(_attachEffect) || _attachEffectTemplate is null)
            return;
        var effect = Instantiate(_attachEffectTemplate, Vector3.Zero, Quaternion.Identity, Transform);
        _attachEffect = effect.Transform;
        _attachEffectOriginalParent = effect.Transform.Parent;
    }

    // A transform outlives nothing: it is gone with its object.
    private static bool Alive([NotNullWhen(true)] Transform? transform) => transform is { SceneObject.IsDestroyed: false };

    // The rotation that turns the world's up onto the hit surface's normal.
    private static Quaternion FromUpTo(Vector3 normal)
    {
        if (normal.LengthSquared() < 1e-12f)
            return Quaternion.Identity;
        var to = Vector3.Normalize(normal);
        float dot = Vector3.Dot(Vector3.UnitY, to);
        if (dot < -0.9999f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Cross(Vector3.UnitY, to);
        var q = new Quaternion(axis, 1f + dot);
        return Quaternion.Normalize(q);
    }
}
