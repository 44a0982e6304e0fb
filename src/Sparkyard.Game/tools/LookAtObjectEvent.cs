using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Tools;

/// <summary>The newly looked-at object, or null when nothing is.</summary>
public sealed class LookAtObjectEvent : SceneEvent<SceneObject?>;
