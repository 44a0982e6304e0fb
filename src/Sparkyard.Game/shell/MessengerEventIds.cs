namespace Sparkyard.Game.Shell;

/// <summary>The names of the bus messages; each constant's value is its own name.</summary>
public static class MessengerEventIds
{
    public const string PlayerLookAtObject = "PlayerLookAtObject";
    public const string PlayerLockRotationRequest = "PlayerLockRotationRequest";

    // Declared for the family; nothing sends or receives these two.
    public const string MovementEnabled = "MovementEnabled";
    public const string MovementDisabled = "MovementDisabled";

    public const string ActivateSpawnTool = "ActivateSpawnTool";
    public const string ToggleInventory = "ToggleInventory";
    public const string PlaySound = "PlaySound";
    public const string PlaySoundAtVector3 = "PlaySoundAtVector3";
    public const string StopSound = "StopSound";
    public const string ToolMenuItemSelected = "ToolMenuItemSelected";
}
