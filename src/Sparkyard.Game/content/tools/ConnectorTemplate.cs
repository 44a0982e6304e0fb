using System.Numerics;
using Sparkyard.Game.Content.FuseLinks;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Fuses;
using Sparkyard.Game.Tools;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.Content.Tools;

/// <summary>
/// The fuse connector in the player's hand: a grey wand whose round tip takes the colour of the
/// current cord type, a preview line from the source to the tip, and a label at the bottom right
/// naming the cord type and its burn rate while the tool is held.
/// </summary>
public static class ConnectorTemplate
{
    public const string Name = "Fuse Connector Tool";

    /// <summary>The hint records, by the hint they stand for.</summary>
    public const string BeginTooltip = "BeginConnectFuse";

    public const string CancelTooltip = "CancelConnectFuse";
    public const string DetachTooltip = "DetachConnectedFuses";
    public const string SwitchTypeTooltip = "SwitchFuseType";

    /// <summary>Width of the preview line, a little thicker than a cord so it reads as not yet laid.</summary>
    public const float PreviewWidth = 0.015f;

    /// <summary>Inset of the cord-type label from the bottom-right corner, in canvas units.</summary>
    public const float LabelInset = 40f;

    private static readonly Color s_wand = new(0.35f, 0.36f, 0.38f);
    private static readonly Color s_labelPlate = Color.FromSrgbHex("#0B0E13A6");

    /// <summary>Puts a connector into the tools holder <paramref name="tools"/>, aimed by <paramref name="look"/>.</summary>
    public static FuseConnectorTool AddTo(Transform tools, LookingAtObject look)
    {
        ArgumentNullException.ThrowIfNull(tools);
        ArgumentNullException.ThrowIfNull(look);
        var engine = Engine.Current;
        var obj = ToolObject.InHolder(tools, Name);
        ColoredShape.Create("Grip", PrimitiveMeshes.Cube, new Vector3(0f, -0.05f, 0.02f), new Vector3(0.03f, 0.1f, 0.04f), s_wand, obj.Transform);
        ColoredShape.Create("Wand", PrimitiveMeshes.Cylinder, new Vector3(0f, 0f, -0.1f), new Vector3(0.012f, 0.1f, 0.012f), s_wand, obj.Transform)
            .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var tipRenderer = ColoredShape.Create("Tip", PrimitiveMeshes.Sphere, new Vector3(0f, 0f, -0.21f), new Vector3(0.035f), Color.White, obj.Transform);

        var preview = obj.AddComponent<LineRenderer>();
        preview.PositionCount = 2;
        preview.StartWidth = PreviewWidth;
        preview.EndWidth = PreviewWidth;

        var canvas = UIBuilder.Canvas("Cord Type Canvas", PlayerHud.SortOrder);
        canvas.Transform.SetParent(obj.Transform, worldPositionStays: false);
        var label = UIBuilder.Label(canvas.Transform, "", PlayerHud.InfoTextSize, FontFace.SemiBold);
        label.GetComponent<UIRect>()!.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-LabelInset, -LabelInset), new Vector2(420f, PlayerHud.InfoTextSize * 1.5f));
        label.Align = TextAlign.Right;
        label.BackdropColor = s_labelPlate;
        label.BackdropPadding = new Vector2(18f, 6f);

        var tool = obj.AddComponent<FuseConnectorTool>();
        tool._fuseTypeText = label;
        tool._fuseConnectionStripSound = SoundNames.FuseConnect;
        tool._fuseTypeSelectedSound = SoundNames.FuseTypeSelected;
        tool._fuseConnectionPointAtTool = tipRenderer.Transform;
        tool._lookingAtObject = look;
        if (ObjectTemplateLibrary.Of(engine).TryGet(FuseLinkTemplate.Name, out var linkTemplate))
            tool._fuseConnectionTemplate = linkTemplate;
        tool._fuseConnectionTypes = [.. FuseCordTypes.Of(engine).Types];
        tool._fuseToToolLineRenderer = preview;
        tool._toolTipRenderer = tipRenderer;
        var library = TooltipLibrary.Of(engine);
        tool.BeginConnectFuseTooltip = library.Get(BeginTooltip);
        tool.CancelConnectFuseTooltip = library.Get(CancelTooltip);
        tool.DetachConnectedFusesToolTip = library.Get(DetachTooltip);
        tool.SwitchFuseTypeToolTip = library.Get(SwitchTypeTooltip);
        obj.SetActive(true);
        return tool;
    }
}
