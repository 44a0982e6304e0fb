using System.Numerics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Rendering;

/// <summary>Builds the everyday scene piece: one mesh in one flat colour, placed and scaled.</summary>
public static class ColoredShape
{
    /// <summary>
    /// A new object drawing <paramref name="mesh"/> in <paramref name="color"/>, placed in its
    /// parent's space (world space without a parent) and turned about the up axis.
    /// </summary>
    public static MeshRenderer Create(string name, Mesh mesh, Vector3 position, Vector3 scale, Color color, Transform? parent = null, float yawDegrees = 0f)
    {
        var obj = new SceneObject(name);
        if (parent is not null)
            obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.SetLocalPositionAndRotation(position, MathUtil.AngleAxis(yawDegrees, Vector3.UnitY));
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name) { Color = color };
        return renderer;
    }
}
