using System.Numerics;
using Sparkyard.Game.Content.Effects;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Effects;
using Sparkyard.Game.Tools;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Tools;

/// <summary>
/// The igniter in the player's hand: a red grip with a brass nozzle pointing ahead, and the torch
/// at the nozzle, a flame that flickers and lights its surroundings while it burns.
/// </summary>
public static class IgniterTemplate
{
    public const string Name = "Ignite Tool";

    /// <summary>The hint record shown while something igniteable is aimed at.</summary>
    public const string TooltipName = "Ignite";

    private static readonly Color s_grip = new(0.7f, 0.08f, 0.06f);
    private static readonly Color s_nozzle = new(0.75f, 0.6f, 0.25f);
    private static readonly Color s_flameLight = new(1f, 0.6f, 0.25f);

    /// <summary>Puts an igniter into the tools holder <paramref name="tools"/>, aimed by <paramref name="look"/>.</summary>
    public static IgniteTool AddTo(Transform tools, LookingAtObject look)
    {
        ArgumentNullException.ThrowIfNull(tools);
        ArgumentNullException.ThrowIfNull(look);
        var obj = ToolObject.InHolder(tools, Name);
        ColoredShape.Create("Grip", PrimitiveMeshes.Cube, new Vector3(0f, -0.05f, 0.02f), new Vector3(0.035f, 0.1f, 0.05f), s_grip, obj.Transform);
        ColoredShape.Create("Body", PrimitiveMeshes.Cube, new Vector3(0f, 0.01f, -0.04f), new Vector3(0.04f, 0.04f, 0.14f), s_grip, obj.Transform);

        var torchObject = new SceneObject("Torch") { Layer = obj.Layer };
        torchObject.Transform.SetParent(obj.Transform, worldPositionStays: false);
        ColoredShape.Create("Nozzle", PrimitiveMeshes.Cylinder, new Vector3(0f, 0f, -0.17f), new Vector3(0.012f, 0.06f, 0.012f), s_nozzle, torchObject.Transform)
            .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var tip = new SceneObject("Ignition Point") { Layer = obj.Layer };
        tip.Transform.SetParent(torchObject.Transform, worldPositionStays: false);
        tip.Transform.LocalPosition = new Vector3(0f, 0f, -0.32f);

        var flame = FlameEffect.Torch(torchObject.Transform);
        flame.Transform.LocalPosition = new Vector3(0f, 0f, -0.2f);
        // The jet leaves the nozzle ahead, then licks upward.
        flame.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

        var glow = new SceneObject("Flame Light") { Layer = obj.Layer };
        glow.Transform.SetParent(torchObject.Transform, worldPositionStays: false);
        glow.Transform.LocalPosition = new Vector3(0f, 0.05f, -0.26f);
        var light = glow.AddComponent<Light>();
        light.Color = s_flameLight;
        light.Intensity = 1.6f;
        light.Range = 4f;
        light.Enabled = false;
        glow.AddComponent<FlickeringLight>()._baseIntensity = light.Intensity;

        var torch = torchObject.AddComponent<TorchTool>();
        torch._torchBeginSound = SoundNames.TorchBegin;
        torch._torchOnSound = SoundNames.TorchRoar;
        torch._torchEndSound = SoundNames.TorchEnd;
        torch._torchEffect = flame;
        torch._torchIgnitionPoint = tip.Transform;
        glow.AddComponent<TorchGlow>()._torch = torch;

        var tool = obj.AddComponent<IgniteTool>();
        tool._activeTorchTool = torch;
        tool._lookingAtObject = look;
        tool.IgniteToolTip = TooltipLibrary.Of(Engine.Current).Get(TooltipName);
        obj.SetActive(true);
        return tool;
    }
}
