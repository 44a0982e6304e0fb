using System.Numerics;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Handling;
using Sparkyard.Game.Shell;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Tools;

/// <summary>
/// The placer in the player's hand while an item is being placed: a slate grip with a glowing
/// three-bladed tip that spins after each free placing, the carrier that holds the ghost, and the
/// ghost's looks: see-through pale blue with a glowing edge, red where the item cannot go.
/// </summary>
public static class SpawnToolTemplate
{
    public const string Name = "Spawn Tool";
    public const string NormalTooltip = "SpawnItem";
    public const string FrozenTooltip = "SpawnItemFrozen";
    public const string PutAwayTooltip = "PutAwayItem";

    private static readonly Color s_body = new(0.22f, 0.25f, 0.3f);
    private static readonly Color s_glow = new(0.35f, 0.85f, 1f);

    /// <summary>The ghost's look where it can be placed.</summary>
    public static Material ClearMaterial() => new("Spawn Placeholder")
    {
        Blend = MaterialBlend.AlphaBlend,
        Color = new Color(0.55f, 0.85f, 1f, 0.25f),
        EmissiveColor = new Color(0.04f, 0.12f, 0.2f),
        RimColor = new Color(0.5f, 1.4f, 2.4f),
        RimPower = 2.5f,
    };

    /// <summary>The ghost's look where it overlaps something.</summary>
    public static Material BlockedMaterial() => new("Spawn Placeholder Blocked")
    {
        Blend = MaterialBlend.AlphaBlend,
        Color = new Color(1f, 0.3f, 0.25f, 0.3f),
        EmissiveColor = new Color(0.25f, 0.03f, 0.02f),
        RimColor = new Color(3f, 0.45f, 0.3f),
        RimPower = 2.5f,
    };

    /// <summary>Puts a spawn tool into the tools holder <paramref name="tools"/>: its ghosts follow <paramref name="camera"/>, are judged from <paramref name="player"/> and marked by <paramref name="marker"/>.</summary>
    public static SpawnTool AddTo(Transform tools, Camera camera, Transform player, PlacementMarker marker)
    {
        ArgumentNullException.ThrowIfNull(tools);
        ArgumentNullException.ThrowIfNull(camera);
        var obj = ToolObject.InHolder(tools, Name);
        ColoredShape.Create("Grip", PrimitiveMeshes.Cube, new Vector3(0f, -0.05f, 0.02f), new Vector3(0.035f, 0.1f, 0.045f), s_body, obj.Transform);
        ColoredShape.Create("Body", PrimitiveMeshes.Cube, new Vector3(0f, 0.01f, -0.05f), new Vector3(0.045f, 0.045f, 0.13f), s_body, obj.Transform);
        var tip = new SceneObject("Tip") { Layer = obj.Layer };
        tip.Transform.SetParent(obj.Transform, worldPositionStays: false);
        tip.Transform.LocalPosition = new Vector3(0f, 0.01f, -0.125f);
        for (int i = 0; i < 3; i++)
        {
            var blade = ColoredShape.Create($"Blade {i + 1}", PrimitiveMeshes.Cube, Vector3.Zero, new Vector3(0.008f, 0.034f, 0.008f), s_glow, tip.Transform);
            blade.Material.EmissiveColor = s_glow * 1.5f;
            blade.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * (MathF.PI * 2f / 3f));
            blade.Transform.LocalPosition = Vector3.Transform(new Vector3(0f, 0.017f, 0f), blade.Transform.LocalRotation);
        }

        var carrier = obj.AddComponent<LaserPointer>();
        carrier._camera = camera;
        carrier._playerTransform = player;
        carrier._placementMarker = marker;
        var library = TooltipLibrary.Of(Engine.Current);
        CarryHints.Wire(carrier.Carry, library);

        var tool = obj.AddComponent<SpawnTool>();
        tool._camera = camera;
        tool._spawnPlaceholderEffectMaterial = ClearMaterial();
        tool._blockedPlaceholderMaterial = BlockedMaterial();
        tool._toolTip = tip;
        tool._defaultSpawnSound = SoundNames.SpawnPop;
        tool._freezeSpawnSound = SoundNames.FreezeChime;
        tool._blockingLayers = LayerMask.GetMask(PhysicsLayers.DefaultLayerName, GameLayers.Interactable);
        tool._groundLayers = LayerMask.GetMask(PhysicsLayers.DefaultLayerName, GameLayers.Ground);
        tool.SpawnNormalToolTip = library.Get(NormalTooltip);
        tool.SpawnFrozenToolTip = library.Get(FrozenTooltip);
        tool.PutAwayToolTip = library.Get(PutAwayTooltip);
        // Awake now, so its checks run with the player; the tools manager puts it away before the first frame.
        obj.SetActive(true);
        return tool;
    }
}
