using System.Numerics;
using Sparkyard.Platform.Character;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Input;

/// <summary>
/// Remembers where the player entered the map and puts the player back there on request, or by
/// itself once the player has fallen off the map far below the start.
/// </summary>
public sealed class Player : Component
{
    /// <summary>How far below the start a fall counts as off the map: deeper than any map goes.</summary>
    public const float FallLimit = 100f;

    internal Vector3 _initialSpawnPosition;

    /// <summary>Back to the start, with the controller's motion dropped so no fall speed carries over.</summary>
    public void RespawnAtStartPosition()
    {
        Transform.Position = _initialSpawnPosition;
        GetComponent<FirstPersonController>()?.ResetMovement();
    }

    protected override void Start() => _initialSpawnPosition = Transform.Position;

    // Walking over the edge of the ground would otherwise fall for ever, until floats give out.
    protected override void FixedUpdate()
    {
        if (Transform.Position.Y >= _initialSpawnPosition.Y - FallLimit)
            return;
        Log.Info("The player fell off the map and is back at the start.", this);
        RespawnAtStartPosition();
    }
}
