using System.Diagnostics.CodeAnalysis;

namespace Sparkyard.Platform.Core;

/// <summary>Existence checks that see destroyed engine objects as gone.</summary>
public static class EngineObjectExtensions
{
    /// <summary>
    /// True when the reference is set and, for scene objects and components, not destroyed.
    /// Works through interfaces, where a plain null check would miss a destroyed component.
    /// </summary>
    public static bool Exists([NotNullWhen(true)] this object? value) =>
        value is EngineObject engineObject ? !engineObject.IsDestroyed : value is not null;
}
