/*
 * Builds the player's flashlight in code and hands back its tool component. AddTo starts from an
 * inactive object in the tools holder, hangs the lamp's coloured shapes and a spot light under it,
 * then wires light, switch and sounds into a Flashlight, and that into a FlashlightTool.
 * Activation comes last, so the components wake with their references already set. The class keeps
 * no state between calls: each call builds a new lamp from the shared constants.
 */
using System.Numerics;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Tools;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Tools;

/// <summary>
/// The flashlight the player carries low on the left: a black lamp with a switch on top and a warm
/// spot light from its lens along the view, bright enough to light the ground and the fireworks a
/// few metres ahead at night.
/// </summary>
public static class FlashlightTemplate
{
    public const string Name = "Flashlight Tool";
    /// <summary>
    /// Record names that AddTo looks up in the tooltip library, so a rename here must be matched in
    /// the hint records.
    /// </summary>
    public const string TurnOnTooltip = "FlashlightOn";
    public const string TurnOffTooltip = "FlashlightOff";

    /// <summary>Where the lamp sits in the tools holder: to the left of the held tool.</summary>
    public static readonly Vector3 LampPosition = new(-0.5f, -0.06f, 0.03f);

    public const float BeamRange = 30f;
    public const float BeamAngle = 50f;
    public const float BeamIntensity = 11f;

    private static readonly Color s_body = new(0.06f, 0.06f, 0.07f);
    private static readonly Color s_switch = new(0.8f, 0.3f, 0.1f);
    private static readonly Color s_beam = new(1f, 0.93f, 0.8f);

    public static FlashlightTool AddTo(Transform tools)
    {
        ArgumentNullException.ThrowIfNull(tools);
        var obj = ToolObject.InHolder(tools, Name);

        var lamp = new SceneObject("Flashlight") { Layer = obj.Layer };
        lamp.Transform.SetParent(obj.Transform, worldPositionStays: false);
        lamp.Transform.LocalPosition = LampPosition;
        // A quarter turn about X lays the upright cylinders along Z, the way the lamp points.
        // Ahead is negative Z, so head, lens and beam sit at -0.08, -0.1 and -0.11.
        var along = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        ColoredShape.Create("Body", PrimitiveMeshes.Cylinder, new Vector3(0f, 0f, 0f), new Vector3(0.03f, 0.07f, 0.03f), s_body, lamp.Transform).Transform.LocalRotation = along;
        ColoredShape.Create("Head", PrimitiveMeshes.Cylinder, new Vector3(0f, 0f, -0.08f), new Vector3(0.045f, 0.02f, 0.045f), s_body, lamp.Transform).Transform.LocalRotation = along;
        var lens = ColoredShape.Create("Lens", PrimitiveMeshes.Cylinder, new Vector3(0f, 0f, -0.1f), new Vector3(0.038f, 0.002f, 0.038f), new Color(0.9f, 0.9f, 0.85f), lamp.Transform);
        lens.Transform.LocalRotation = along;
        // The cube is 0.006 tall around y 0.017, so its underside at 0.014 sinks just into the
        // body, whose radius is 0.015, and leaves no gap.
        var knob = ColoredShape.Create("Switch", PrimitiveMeshes.Cube, new Vector3(0f, 0.017f, 0.01f), new Vector3(0.008f, 0.006f, 0.014f), s_switch, lamp.Transform);

        var beamObject = new SceneObject("Beam") { Layer = obj.Layer };
        beamObject.Transform.SetParent(lamp.Transform, worldPositionStays: false);
        // Just ahead of the lens at -0.1, so the light starts outside the lamp's own shapes.
        beamObject.Transform.LocalPosition = new Vector3(0f, 0f, -0.11f);
        var beam = beamObject.AddComponent<Light>();
        beam.Type = LightType.Spot;
        beam.Color = s_beam;
        beam.Intensity = BeamIntensity;
        beam.Range = BeamRange;
        beam.SpotAngle = BeamAngle;
        // The lamp starts dark; the Flashlight gets this same light below.
        beam.Enabled = false;

        var flashlight = lamp.AddComponent<Flashlight>();
        flashlight._switch = knob.Transform;
        flashlight._switchOnSound = SoundNames.LampClickOn;
        flashlight._switchOffSound = SoundNames.LampClickOff;
        flashlight._light = beam;

        var tool = obj.AddComponent<FlashlightTool>();
        tool._flashlight = flashlight;
        var library = TooltipLibrary.Of(Engine.Current);
        tool.TurnOnToolTip = library.Get(TurnOnTooltip);
        tool.TurnOffToolTip = library.Get(TurnOffTooltip);
        // Must stay after the assignments above, or the components would wake with empty
        // references.
        obj.SetActive(true);
        return tool;
    }
}
