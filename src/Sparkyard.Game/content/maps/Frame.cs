using System.Numerics;

namespace Sparkyard.Game.Content.Maps;

/// <summary>A place on the map and a turn about the vertical, for building things in their own coordinates.</summary>
internal readonly record struct Frame(Vector3 Origin, float YawDegrees)
{
    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, YawDegrees * MathF.PI / 180f);

    public Vector3 World(Vector3 local) => Origin + Vector3.Transform(local, Rotation);

    public Vector3 World(float x, float y, float z) => World(new Vector3(x, y, z));

    public Matrix4x4 Matrix => Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Origin);

    /// <summary>A frame inside this one.</summary>
    public Frame Inner(Vector3 local, float yawDegrees = 0f) => new(World(local), YawDegrees + yawDegrees);
}
