using System.Numerics;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Rockets;

/// <summary>A rocket's visible body from primitives: a tube in its printed wrapper, a nose cone in the accent colour and a guide stick.</summary>
internal static class RocketModel
{
    public const float TubeHeight = 0.4f;
    public const float TubeDiameter = 0.07f;
    public const float StickLength = 0.9f;
    public const float NoseHeight = 0.12f;

    /// <summary>Height of the nose cone's tip above the tube's foot.</summary>
    public const float Top = TubeHeight + NoseHeight;

    private static readonly Color s_stickColor = new(0.55f, 0.4f, 0.22f);

    /// <summary>Fills the rocket's empty <paramref name="model"/> object.</summary>
    public static void Fill(SceneObject model, WrapperDesign wrapper)
    {
        ArgumentNullException.ThrowIfNull(wrapper);
        FireworkParts.Wrap(model, "Tube", PrimitiveMeshes.Cylinder, new Vector3(0f, TubeHeight * 0.5f, 0f), new Vector3(TubeDiameter, TubeHeight * 0.5f, TubeDiameter), wrapper);
        FireworkParts.Part(model, "Nose Cone", PrimitiveMeshes.Cone, new Vector3(0f, TubeHeight + (NoseHeight * 0.5f), 0f), new Vector3(TubeDiameter * 1.15f, NoseHeight, TubeDiameter * 1.15f), wrapper.Accent);
        FireworkParts.Part(model, "Stick", PrimitiveMeshes.Cube, new Vector3(TubeDiameter * 0.7f, (TubeHeight * 0.5f) - (StickLength * 0.5f), 0f), new Vector3(0.014f, StickLength, 0.014f), s_stickColor);
        StaticPartMerger.Merge(model, wrapper);
    }
}
