using System.Numerics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Rendering;

/// <summary>
/// A camera-facing ribbon through its points, narrowing from start width to end width. The
/// texture scroll moves the material's "_MainTex" offset every frame (beams, fuse cords).
/// </summary>
public sealed class LineRenderer : Component
{
    private Vector3[] _positions = [];
    private int _count;

    /// <summary>The material the ribbon is drawn with; unlit by default.</summary>
    public Material Material { get; set; } = new("Line") { Unlit = true };

    /// <summary>Width in metres at the first point.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width in metres at the last point.</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Colour at the first point, blending into <see cref="EndColor"/> along the length.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the last point.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Points are in world space (true) or in the object's local space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Whether the texture stretches once over the line or repeats every metre.</summary>
    public LineTextureMode TextureMode { get; set; } = LineTextureMode.Stretch;

    /// <summary>Texture units per second added to the "_MainTex" offset.</summary>
    public Vector2 TextureScrollSpeed { get; set; }

    /// <summary>Number of points; growing it adds points at the origin, shrinking drops the last ones, negative throws.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _positions.Length)
                Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            for (int i = _count; i < value; i++)
                _positions[i] = Vector3.Zero;
            _count = value;
        }
    }

    /// <summary>The points as given (local or world, see <see cref="UseWorldSpace"/>).</summary>
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _count);

    /// <summary>Point <paramref name="index"/> as given; throws outside <see cref="PositionCount"/>.</summary>
    public Vector3 GetPosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
        return _positions[index];
    }

    /// <summary>Sets point <paramref name="index"/>; throws outside <see cref="PositionCount"/>, so set the count first.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
        _positions[index] = position;
    }

    /// <summary>Replaces every point with <paramref name="positions"/>, count included.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>A point in world space, whichever space the points are kept in.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? GetPosition(index) : Transform.TransformPoint(GetPosition(index));

    /// <summary>Width in metres at fraction <paramref name="t"/> of the line's length, clamped to 0 to 1.</summary>
    public float WidthAt(float t) => StartWidth + ((EndWidth - StartWidth) * Math.Clamp(t, 0f, 1f));

    /// <summary>Moves the main texture offset by <see cref="TextureScrollSpeed"/> times the frame's game time.</summary>
    protected override void Update()
    {
        if (TextureScrollSpeed != Vector2.Zero)
            Material.MainTextureOffset += TextureScrollSpeed * Time.DeltaTime;
    }

    /// <summary>Joins the render world's lines.</summary>
    protected override void OnEnable() => RenderWorld.Of(Engine).Lines.Add(this);

    /// <summary>Leaves the render world's lines.</summary>
    protected override void OnDisable() => RenderWorld.Of(Engine).Lines.Remove(this);
}
