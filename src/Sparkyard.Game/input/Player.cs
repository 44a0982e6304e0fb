using System.Numerics;
using Sparkyard.Platform.Character;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Input;

/// <summary>Remembers where the player entered the map and puts the player back there on request.</summary>
public sealed class Player : Component
{
    internal Vector3 _initialSpawnPosition;

    /// <summary>Back to the start, with the controller's motion dropped so no fall speed carries over.</summary>
    public void RespawnAtStartPosition()
    {
        Transform.Position = _initialSpawnPosition;
        GetComponent<FirstPersonController>()?.ResetMovement();
    }

    protected override void Start() => _initialSpawnPosition = Transform.Position;
}
