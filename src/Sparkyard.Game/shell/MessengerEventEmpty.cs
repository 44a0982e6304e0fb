namespace Sparkyard.Game.Shell;

/// <summary>Payload of no content, for argument-less messages that want a record anyway.</summary>
public sealed class MessengerEventEmpty;
