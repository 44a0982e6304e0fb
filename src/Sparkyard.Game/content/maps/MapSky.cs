using System.Numerics;
using Sparkyard.Game.World;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Maps;

/// <summary>
/// A map's sky and sun: a day-night cycle whose sun rises in the east and crosses the south, a moon
/// opposite it, the sky's colours by the sun's height, and the lamps that come on at dusk.
/// </summary>
internal static class MapSky
{
    /// <summary>How far off the moon's face hangs: beyond the maps' edges, near enough that the fog leaves it bright.</summary>
    private const float MoonDistance = 160f;

    private static readonly Color NightSky = new(0.003f, 0.005f, 0.018f);
    private static readonly Color NightGround = new(0.01f, 0.01f, 0.012f);

    /// <summary>The cycle at <paramref name="timeOfDay"/>; <paramref name="running"/> false holds the clock there.</summary>
    public static DayNightCycle Cycle(float timeOfDay, bool running, float dayLengthMinutes, float moonlight = 0.05f)
    {
        var world = RenderWorld.Of(Engine.Current);
        world.Sky = SkyMaterial.Create(NightSky, NightGround, new Color(0.02f, 0.025f, 0.055f));

        // Turned so that the sun's plane runs east to west, leaning to the south.
        var root = new SceneObject("Day Night Cycle");
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 35f * MathF.PI / 180f);
        var seasonal = Child("Seasonal Tilt", root.Transform);
        var daily = Child("Daily Rotation", seasonal.Transform);
        var sunObject = Child("Sun", daily.Transform);
        // At midnight the sun points straight up; a quarter day later it lies along the horizon, rising in the east.
        sunObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var sun = sunObject.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.CastsShadows = true;
        var moonObject = Child("Moon", daily.Transform);
        moonObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var moon = moonObject.AddComponent<Light>();
        moon.Type = LightType.Directional;
        // The moon's face, far along where its light comes from, so it rides the sky with the light.
        var disc = Child("Moon Disc", moonObject.Transform);
        disc.Transform.LocalPosition = new Vector3(0f, 0f, MoonDistance);
        disc.Transform.LocalScale = new Vector3(MoonDistance * 0.035f);
        var face = disc.AddComponent<MeshRenderer>();
        face.Mesh = PrimitiveMeshes.Sphere;
        face.Material = new Material("Moon") { Unlit = true, Color = new Color(0.85f, 0.86f, 0.8f), EmissiveColor = new Color(1.2f, 1.2f, 1.1f) };

        // The modules find the cycle when they are enabled, so it goes on the object first.
        var cycle = root.AddComponent<DayNightCycle>();
        cycle._targetDayLength = dayLengthMinutes;
        cycle.pause = !running;
        cycle.dailyRotation = daily.Transform;
        cycle.sunSeasonalRotation = seasonal.Transform;
        cycle.maxSeasonalTilt = 8f;
        cycle._dayNumber = 60;
        cycle.sun = sun;
        cycle.sunBaseIntensity = 0f;
        cycle.sunVariation = 2.1f;
        cycle.sunColor = new Gradient([
            new GradientColorKey(0f, new Color(1f, 0.35f, 0.12f)),
            new GradientColorKey(0.25f, new Color(1f, 0.75f, 0.5f)),
            new GradientColorKey(1f, new Color(1f, 0.96f, 0.88f)),
        ]);
        // Time runs a little slower through the middle of the day than at either end.
        cycle.timeCurve = AnimationCurve.Polyline((0f, 1.2f), (0.5f, 0.8f), (1f, 1.2f));
        cycle.StartDayAt(timeOfDay);
        cycle.use24Clock = false;

        var moonModule = root.AddComponent<MoonModule>();
        moonModule.moon = moon;
        moonModule.baseIntensity = moonlight;
        moonModule.moonColor = Gradient.Between(new Color(0.5f, 0.55f, 0.7f), new Color(0.5f, 0.6f, 1f));
        var skyModule = root.AddComponent<SkyboxModule>();
        skyModule.skyColor = new Gradient([
            new GradientColorKey(0f, NightSky),
            new GradientColorKey(0.08f, new Color(0.08f, 0.05f, 0.09f)),
            new GradientColorKey(0.25f, new Color(0.16f, 0.3f, 0.65f)),
            new GradientColorKey(1f, new Color(0.2f, 0.45f, 0.95f)),
        ]);
        skyModule.horizonColor = new Gradient([
            new GradientColorKey(0f, NightGround),
            new GradientColorKey(0.1f, new Color(0.12f, 0.08f, 0.06f)),
            new GradientColorKey(1f, new Color(0.3f, 0.28f, 0.22f)),
        ]);
        return cycle;
    }

    /// <summary>Shows the running clock on the HUD of <paramref name="player"/>.</summary>
    public static void ShowClock(DayNightCycle cycle, SceneObject player)
    {
        if (player.GetComponentInChildren<ClockText>(includeInactive: true) is not { } clock)
        {
            Log.Error("The player's HUD has no clock to show the time of day on.");
            return;
        }
        cycle.clockText = clock;
        clock.SceneObject.SetActive(true);
    }

    /// <summary>How the air looks at night or by day: ambient light from the sky and the fog.</summary>
    public static void Air(bool night)
    {
        var world = RenderWorld.Of(Engine.Current);
        world.AmbientIntensity = night ? 0.5f : 0.45f;
        world.FogDensity = night ? 0.004f : 0.006f;
        world.FogColor = null;
    }

    private static SceneObject Child(string name, Transform parent)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent, worldPositionStays: false);
        return child;
    }
}
