namespace Sparkyard.Platform.Physics;

/// <summary>Layer names and masks of the current engine's physics.</summary>
public static class LayerMask
{
    /// <summary>The index of the named layer, or −1 for a name no layer has.</summary>
    public static int NameToLayer(string name) => PhysicsSystem.Current.Layers.NameToLayer(name);

    /// <summary>The name of <paramref name="layer"/>; empty for an unnamed layer or an index outside 0 to 31.</summary>
    public static string LayerToName(int layer) => PhysicsSystem.Current.Layers.LayerToName(layer);

    /// <summary>A mask with the bits of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params ReadOnlySpan<string> names) => PhysicsSystem.Current.Layers.GetMask(names);
}
