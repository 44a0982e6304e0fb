using System.Numerics;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Platform.Character;

/// <summary>
/// The kinematic body a walker stands on (a lift, a door, a frozen prop) and its pose when last
/// seen, so that the walker rides along with its moves and turns.
/// </summary>
internal sealed class KinematicFooting
{
    private Rigidbody? _body;
    private Vector3 _position;
    private Quaternion _rotation;

    /// <summary>Notes what the feet stand on now; anything but a kinematic body carries nothing.</summary>
    public void StandOn(Rigidbody? body)
    {
        _body = body is { IsKinematic: true } ? body : null;
        if (_body is null)
            return;
        _position = _body.Position;
        _rotation = _body.Rotation;
    }

    /// <summary>
    /// Moves <paramref name="feet"/> by the body's move and turn since it was last seen and gives the
    /// turn about the vertical in degrees; false when there is nothing to ride.
    /// </summary>
    public bool Carry(ref Vector3 feet, out float yawDegrees)
    {
        yawDegrees = 0f;
        if (_body is not { IsActiveAndEnabled: true, IsKinematic: true } body)
            return false;
        var turn = body.Rotation * Quaternion.Inverse(_rotation);
        feet = body.Position + Vector3.Transform(feet - _position, turn);
        var facing = Vector3.Transform(-Vector3.UnitZ, turn);
        yawDegrees = MathF.Atan2(-facing.X, -facing.Z) * 180f / MathF.PI;
        _position = body.Position;
        _rotation = body.Rotation;
        return true;
    }
}
