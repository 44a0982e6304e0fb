using System.Numerics;
using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Game.Fireworks;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.DevScenes;

/// <summary>
/// Every item of the inventory standing still in daylight, close to a fixed camera: the ground
/// fireworks in front, the rockets behind them, the props at the back, each kind in as many rows
/// as it needs. For looking at the models
/// and their printed wrappers; nothing is lit.
/// </summary>
public static class LineupScene
{
    public const string Name = "Lineup";

    // Rows run front to back: ground fireworks, rockets, props; a row wider than this wraps onto a new one behind.
    private const float RowWidth = 3.4f;
    private const float RowSpacing = 0.35f;
    private const float FrontZ = 0.8f;

    // Room between neighbours in a row of each kind, in the order of the rows.
    private static readonly float[] s_gaps = [0.2f, 0.1f, 0.4f];

    /// <summary>Registers the scene; its items are the engine's catalogue, the player's own fireworks among them.</summary>
    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(Name, _ => Build());
    }

    private static void Build()
    {
        var engine = Engine.Current;
        var world = RenderWorld.Of(engine);
        world.Sky = SkyMaterial.Create(new Color(0.2f, 0.45f, 0.95f), new Color(0.3f, 0.28f, 0.22f), new Color(0.65f, 0.78f, 0.95f));
        world.AmbientIntensity = 0.55f;
        world.FogDensity = 0.002f;
        world.FogColor = null;
        SceneAmbience.Day();
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, -0.7f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 1.5f;
        light.CastsShadows = true;

        ColoredShape.Create("Ground", PrimitiveMeshes.Plane, Vector3.Zero, new Vector3(4f, 1f, 4f), new Color(0.25f, 0.3f, 0.18f));
        NightStage.FixedCamera(new Vector3(0f, 2.6f, 3f), new Vector3(0f, 0.2f, -1.5f), 60f);

        var items = FireworkCatalogue.Of(engine).Records;
        var rows = new List<SceneObject>[s_gaps.Length];
        for (int r = 0; r < rows.Length; r++)
            rows[r] = [];
        foreach (var item in items)
        {
            if (item.ObjectTemplate is not { } template)
                continue;
            var obj = EngineObject.Instantiate(template, new Vector3(0f, -50f, 0f), Quaternion.Identity);
            foreach (var body in obj.GetComponentsInChildren<Rigidbody>(includeInactive: true))
            {
                body.IsKinematic = true;
                body.UseGravity = false;
            }
            int row = obj.GetComponent<RocketBehavior>() is not null ? 1 : item is PropItem ? 2 : 0;
            rows[row].Add(obj);
        }
        float z = FrontZ;
        for (int r = 0; r < rows.Length; r++)
        {
            var bounds = rows[r].ConvertAll(VisibleBounds);
            for (int first = 0; first < bounds.Count;)
            {
                int count = 1;
                float width = bounds[first].Size.X;
                while (first + count < bounds.Count && width + s_gaps[r] + bounds[first + count].Size.X <= RowWidth)
                    width += s_gaps[r] + bounds[first + count++].Size.X;
                float depth = Enumerable.Range(first, count).Max(i => bounds[i].Size.Z);
                Spread(rows[r], bounds, first, count, width, z - (depth * 0.5f), s_gaps[r]);
                z -= depth + RowSpacing;
                first += count;
            }
        }
    }

    // Stands objects side by side on the ground along one row, centred on x = 0.
    private static void Spread(List<SceneObject> row, List<Bounds> bounds, int first, int count, float width, float z, float gap)
    {
        float x = -width * 0.5f;
        for (int i = first; i < first + count; i++)
        {
            var b = bounds[i];
            row[i].Transform.Position += new Vector3(x + b.Extents.X - b.Center.X, -b.Min.Y, z - b.Center.Z);
            x += b.Size.X + gap;
        }
    }

    private static Bounds VisibleBounds(SceneObject obj)
    {
        var renderers = obj.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        if (renderers.Length == 0)
            return new Bounds(obj.Transform.Position, Vector3.Zero);
        var bounds = renderers[0].Bounds;
        foreach (var renderer in renderers)
            bounds = bounds.Encapsulate(renderer.Bounds);
        return bounds;
    }
}
