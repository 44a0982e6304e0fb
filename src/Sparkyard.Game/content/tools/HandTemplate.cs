using System.Numerics;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Handling;
using Sparkyard.Game.Tools;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Tools;

/// <summary>
/// The hand in the player's view: a gloved hand held open, palm forward, ready to take what the
/// crosshair rests on, with the pickup that carries and throws it.
/// </summary>
public static class HandTemplate
{
    public const string Name = "Hand Tool";

    private static readonly Color s_glove = new(0.55f, 0.42f, 0.26f);
    private static readonly Color s_cuff = new(0.2f, 0.22f, 0.26f);

    /// <summary>Puts a hand into the tools holder <paramref name="tools"/>, aimed by <paramref name="look"/>, holding along <paramref name="camera"/>'s view for the player <paramref name="player"/>.</summary>
    public static HandTool AddTo(Transform tools, LookingAtObject look, Camera camera, Transform player)
    {
        ArgumentNullException.ThrowIfNull(tools);
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(player);
        var obj = ToolObject.InHolder(tools, Name);
        // A little tilted in and up, as a right hand reaching forward is.
        var model = new SceneObject("Model") { Layer = obj.Layer };
        model.Transform.SetParent(obj.Transform, worldPositionStays: false);
        // Raised above the other tools' grip, so the whole hand shows and not just its fingertips.
        model.Transform.LocalPosition = new Vector3(-0.03f, 0.09f, 0f);
        model.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.35f, 0.25f, 0.15f);
        var hand = model.Transform;
        ColoredShape.Create("Cuff", PrimitiveMeshes.Cylinder, new Vector3(0f, -0.1f, 0.02f), new Vector3(0.06f, 0.03f, 0.05f), s_cuff, hand);
        ColoredShape.Create("Palm", PrimitiveMeshes.Cube, new Vector3(0f, -0.03f, 0f), new Vector3(0.075f, 0.09f, 0.025f), s_glove, hand);
        for (int i = 0; i < 4; i++)
        {
            float x = -0.027f + (i * 0.018f);
            float length = i is 1 or 2 ? 0.075f : 0.062f;
            ColoredShape.Create($"Finger {i + 1}", PrimitiveMeshes.Cylinder, new Vector3(x, 0.015f + (length * 0.5f), 0f), new Vector3(0.016f, length * 0.5f, 0.018f), s_glove, hand);
        }
        ColoredShape.Create("Thumb", PrimitiveMeshes.Cylinder, new Vector3(-0.05f, -0.02f, -0.005f), new Vector3(0.018f, 0.03f, 0.02f), s_glove, hand)
            .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.9f);

        var pickup = obj.AddComponent<ObjectPickup>();
        pickup._camera = camera;
        pickup._playerTransform = player;
        pickup._throwSound = SoundNames.Throw;
        var tool = obj.AddComponent<HandTool>();
        tool._lookingAtObject = look;
        tool._toolsManager = tools.SceneObject.GetComponentInParent<ToolsManager>(includeInactive: true);
        obj.SetActive(true);
        return tool;
    }
}
