using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Rockets;

/// <summary>A rocket's visible body from primitives: a paper tube with a band, a nose cone and a guide stick.</summary>
internal static class RocketModel
{
    public const float TubeHeight = 0.4f;
    public const float TubeDiameter = 0.07f;
    public const float StickLength = 0.9f;
    public const float NoseHeight = 0.12f;

    /// <summary>Height of the nose cone's tip above the tube's foot.</summary>
    public const float Top = TubeHeight + NoseHeight;

    public static SceneObject Build(Transform parent, Color tubeColor, Color bandColor)
    {
        var model = new SceneObject("Model");
        model.Transform.SetParent(parent, worldPositionStays: false);
        Part(model, "Tube", PrimitiveMeshes.Cylinder, new Vector3(0f, TubeHeight * 0.5f, 0f), new Vector3(TubeDiameter, TubeHeight * 0.5f, TubeDiameter), tubeColor);
        Part(model, "Band", PrimitiveMeshes.Cylinder, new Vector3(0f, TubeHeight * 0.75f, 0f), new Vector3(TubeDiameter * 1.04f, 0.02f, TubeDiameter * 1.04f), bandColor);
        Part(model, "Nose Cone", PrimitiveMeshes.Cone, new Vector3(0f, TubeHeight + (NoseHeight * 0.5f), 0f), new Vector3(TubeDiameter * 1.15f, NoseHeight, TubeDiameter * 1.15f), bandColor);
        Part(model, "Stick", PrimitiveMeshes.Cube, new Vector3(TubeDiameter * 0.7f, TubeHeight * 0.5f - (StickLength * 0.5f), 0f), new Vector3(0.014f, StickLength, 0.014f), new Color(0.55f, 0.4f, 0.22f));
        return model;
    }

    private static void Part(SceneObject model, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color) =>
        ColoredShape.Create(name, mesh, position, scale, color, model.Transform);
}
