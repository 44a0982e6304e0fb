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

    // Fires up the sides start this share of the height above the bottom.
    private const float SideHeight = 0.3f;

    // Half the fires (rounded up) burn on the top, the rest lick up the sides, so what stands
    // beside the prop is in the flames as well as what lies on it.
    private static Transform[] Positions(Transform root, int count, Vector3 size)
    {
        var scale = root.LocalScale;
        var unscale = new Vector3(1f / scale.X, 1f / scale.Y, 1f / scale.Z);
        int onTop = count - (count / 2);
        var positions = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            var local = i < onTop ? OnTop(i, onTop, size) : OnSide(i - onTop, count - onTop, size);
            var position = new SceneObject($"Fire Position {i}");
            position.Transform.SetParent(root, worldPositionStays: false);
            position.Transform.LocalPosition = local * unscale;
            position.Transform.LocalScale = unscale;
            positions[i] = position.Transform;
        }
        return positions;
    }

    // A grid over the top, its columns along the longer side.
    private static Vector3 OnTop(int index, int count, Vector3 size)
    {
        int columns = (int)MathF.Ceiling(MathF.Sqrt(count));
        int rows = (count + columns - 1) / columns;
        float across = columns == 1 ? 0f : ((index % columns) / (float)(columns - 1)) - 0.5f;
        float along = rows == 1 ? 0f : ((index / columns) / (float)(rows - 1)) - 0.5f;
        return size.X >= size.Z
            ? new Vector3(across * size.X * Spread, size.Y * 0.5f, along * size.Z * Spread)
            : new Vector3(along * size.X * Spread, size.Y * 0.5f, across * size.Z * Spread);
    }

    // Evenly round the sides from the +x face on, each where its direction meets the box.
    private static Vector3 OnSide(int index, int count, Vector3 size)
    {
        float angle = index * MathF.Tau / count;
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float reach = MathF.Min(size.X * 0.5f / MathF.Max(MathF.Abs(direction.X), 1e-3f), size.Z * 0.5f / MathF.Max(MathF.Abs(direction.Y), 1e-3f));
        return new Vector3(direction.X * reach, (SideHeight - 0.5f) * size.Y, direction.Y * reach);
    }
}
