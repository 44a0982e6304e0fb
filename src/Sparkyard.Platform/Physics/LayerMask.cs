namespace Sparkyard.Platform.Physics;

/// <summary>Layer names and masks of the current engine's physics.</summary>
public static class LayerMask
{
    public static int NameToLayer(string name) => PhysicsSystem.Current.Layers.NameToLayer(name);

    public static string LayerToName(int layer) => PhysicsSystem.Current.Layers.LayerToName(layer);

    public static int GetMask(params ReadOnlySpan<string> names) => PhysicsSystem.Current.Layers.GetMask(names);
}
