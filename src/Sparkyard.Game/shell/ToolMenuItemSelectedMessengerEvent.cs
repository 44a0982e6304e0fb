/*
 * Tells which tool was picked, as a type fixed at construction; None is zero, so it is also the
 * enum's default.
 */
namespace Sparkyard.Game.Shell;

/// <summary>A tool chosen in the tool menu.</summary>
public sealed class ToolMenuItemSelectedMessengerEvent
{
    public ToolMenuItemSelectedMessengerEvent(ToolMenuItemType type) => Type = type;

    public ToolMenuItemType Type { get; }

    public enum ToolMenuItemType
    {
        None = 0,
        HandTool = 1,
        IgnitorTool = 2,
        PhysicsTool = 3,
        FuseConnectionTool = 4,
    }
}
