using System.Numerics;
using Sparkyard.Game.Fuses;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Content.Props;

/// <summary>Makes a prop burn: its fire positions spread over its top, and the flammable component that lights them.</summary>
internal static class FlammableParts
{
    // Fires keep this share of the top's width and depth, so the flames sit on the prop.
    private const float Spread = 0.7f;

    /// <summary>
    /// Adds burning to <paramref name="root"/>, a prop whose box is <paramref name="size"/> in
    /// world metres; the root's own scale is undone on the positions so the fires keep their size.
    /// </summary>
    public static void Add(SceneObject root, FlammableDesign? design, Vector3 size)
    {
        if (design is null)
            return;
        var flammable = root.AddComponent<FlammableBehavior>();
        flammable._flammableThreshold = design.Threshold;
        flammable._flammableCooldownPerSecond = design.CooldownPerSecond;
        flammable._fireTemplate = FireTemplates.Normal(design.FlameSize);
        flammable._largeFireTemplate = FireTemplates.Large(design.FlameSize);
        flammable._potentialFirePositions = Positions(root.Transform, design.Fires, size);
    }

    private static Transform[] Positions(Transform root, int count, Vector3 size)
    {
        var scale = root.LocalScale;
        var unscale = new Vector3(1f / scale.X, 1f / scale.Y, 1f / scale.Z);
        int columns = (int)MathF.Ceiling(MathF.Sqrt(count));
        int rows = (count + columns - 1) / columns;
        // Columns run along the longer side of the top.
        bool alongX = size.X >= size.Z;
        var positions = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            float across = columns == 1 ? 0f : ((i % columns) / (float)(columns - 1)) - 0.5f;
            float along = rows == 1 ? 0f : ((i / columns) / (float)(rows - 1)) - 0.5f;
            var onTop = alongX
                ? new Vector3(across * size.X, size.Y * 0.5f, along * size.Z) * new Vector3(Spread, 1f, Spread)
                : new Vector3(along * size.X, size.Y * 0.5f, across * size.Z) * new Vector3(Spread, 1f, Spread);
            var position = new SceneObject($"Fire Position {i}");
            position.Transform.SetParent(root, worldPositionStays: false);
            position.Transform.LocalPosition = onTop * unscale;
            position.Transform.LocalScale = unscale;
            positions[i] = position.Transform;
        }
        return positions;
    }
}
