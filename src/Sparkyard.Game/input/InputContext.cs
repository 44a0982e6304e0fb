namespace Sparkyard.Game.Input;

/// <summary>Which actions are live: decided by what the player has open. There is no member 0.</summary>
public enum InputContext
{
    /// <summary>Walking around with a tool in hand.</summary>
    GamePlay = 1,

    /// <summary>The in-game menu is open.</summary>
    GameMenu = 2,

    /// <summary>The inventory is open.</summary>
    GameInventory = 3,

    /// <summary>The tool menu is open.</summary>
    GameToolMenu = 4,
}
