using Sparkyard.Platform.Core;
using Sparkyard.Platform.Imaging;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Maps;

/// <summary>
/// The maps' materials, painted once per engine on first use and shared by every map: each
/// textured surface knows how many metres one repeat covers, so bricks are brick-sized everywhere.
/// </summary>
public sealed class MapSurfaces
{
    private MapSurfaces()
    {
        Brick = Painted("Brick", SurfacePainter.Brick(), 0.9f);
        Plaster = Painted("Plaster", SurfacePainter.Plaster(), 2f);
        RoofTiles = Painted("Roof Tiles", SurfacePainter.RoofTiles(), 1.2f);
        Asphalt = Painted("Asphalt", SurfacePainter.Asphalt(), 4f);
        Paving = Painted("Paving", SurfacePainter.Paving(), 1.2f);
        Kerb = Painted("Kerb", SurfacePainter.Kerb(), 1f);
        Grass = Painted("Grass", SurfacePainter.Grass(), 2f);
        Soil = Painted("Soil", SurfacePainter.Soil(), 2f);
        Wood = Painted("Wood", SurfacePainter.Wood(), 1.2f);
        CorrugatedMetal = Painted("Corrugated Metal", SurfacePainter.CorrugatedMetal(), 1f);
        Concrete = Painted("Concrete", SurfacePainter.Concrete(), 3f);
        Leaves = Painted("Leaves", SurfacePainter.Leaves(), 1.5f);
        RoadPaint = Plain("Road Paint", new Color(0.75f, 0.75f, 0.7f));
        Frame = Plain("Window Frame", new Color(0.8f, 0.8f, 0.76f));
        Glass = Plain("Glass", new Color(0.03f, 0.04f, 0.05f));
        LitWindow = Plain("Lit Window", new Color(0.9f, 0.75f, 0.45f));
        DarkMetal = Plain("Dark Metal", new Color(0.06f, 0.06f, 0.065f));
        Rubber = Plain("Tyre", new Color(0.02f, 0.02f, 0.02f));
        Water = Plain("Water", new Color(0.02f, 0.05f, 0.06f));
        LampGlow = Plain("Lamp Glow", new Color(1f, 0.85f, 0.6f));
        LampGlow.Material.Unlit = true;
        LampGlow.Material.EmissiveColor = new Color(4f, 3f, 1.8f);
    }

    public Surface Brick { get; }
    public Surface Plaster { get; }
    public Surface RoofTiles { get; }
    public Surface Asphalt { get; }
    public Surface Paving { get; }
    public Surface Kerb { get; }
    public Surface Grass { get; }
    public Surface Soil { get; }
    public Surface Wood { get; }
    public Surface CorrugatedMetal { get; }
    public Surface Concrete { get; }
    public Surface Leaves { get; }
    public Surface RoadPaint { get; }
    public Surface Frame { get; }
    public Surface Glass { get; }

    /// <summary>The pane of a window with a light on behind it; its glow is set by the map's time of day.</summary>
    public Surface LitWindow { get; }
    public Surface DarkMetal { get; }
    public Surface Rubber { get; }
    public Surface Water { get; }
    public Surface LampGlow { get; }

    /// <summary>The engine's surfaces, painted on first use.</summary>
    public static MapSurfaces Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddService(static _ => new MapSurfaces());
    }

    /// <summary>Sets how brightly the lit windows and lamp heads glow: 0 by day, 1 at night.</summary>
    public void SetNightGlow(float glow)
    {
        float g = Math.Clamp(glow, 0f, 1f);
        LampGlow.Material.EmissiveColor = new Color(4f, 3f, 1.8f) * g;
        LitWindow.Material.EmissiveColor = new Color(1.1f, 0.8f, 0.42f) * g;
        LitWindow.Material.Color = Color.Lerp(Glass.Material.Color, new Color(0.9f, 0.75f, 0.45f), g);
    }

    private static Surface Painted(string name, ImageCanvas canvas, float metres) =>
        new(new Material(name) { Texture = canvas.ToTexture(name) }, metres);

    private static Surface Plain(string name, Color color) => new(new Material(name) { Color = color }, 1f);
}
