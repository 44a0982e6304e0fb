namespace Sparkyard.Game.Shell;

/// <summary>What the main menu offers beyond the maps: the development scenes when the game was started for development.</summary>
public sealed record MainMenuOptions(bool ShowDevelopmentScenes);
