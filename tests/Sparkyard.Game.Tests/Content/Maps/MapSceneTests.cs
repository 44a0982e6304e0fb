/*
 * Loads the game's maps and main menu into a headless test engine and checks how they behave over
 * simulated time: day and night, lamps, clock, respawning fireworks, sensors and Ignite All. The
 * constructor installs the game, physics, input and shipped content. Each test then loads a scene,
 * steps frames so that the scene can react, and reads the state back through EngineObject
 * searches. Keys go in through the scripted device, while errors and messages are read from the
 * engine's own records. Objects held from before a step may have been destroyed by it, so tests
 * compare old references with what stands now.
 */
using System.Globalization;
using System.Numerics;
using Sparkyard.Game.Content;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Content.Maps;
using Sparkyard.Game.Content.Rockets;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Handling;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tools;
using Sparkyard.Game.Tests.Content.Catalogue;
using Sparkyard.Game.UI;
using Sparkyard.Game.World;
using Sparkyard.Platform.Character;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.Services;
using Sparkyard.Platform.UI;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Content.Maps;

/// <summary>
/// xUnit builds a new instance for each test case, theory rows included, so no scene, key press or
/// logged error carries over from one case to the next.
/// </summary>
public sealed class MapSceneTests : IDisposable
{
    /// <summary>
    /// The fixed seed makes the engine's random draws repeat from run to run, which matters where a
    /// fuse may by chance fail to light.
    /// </summary>
    private readonly TestEngine _engine = new(new SeededRandomSource(26));
    /// <summary>
    /// The same instance is given to the input system, so a Tap here reaches the game when a later
    /// Step runs.
    /// </summary>
    private readonly ScriptedInputDevice _device = new();

    public MapSceneTests()
    {
        GameBootstrap.Install(_engine.Engine);
        PhysicsSystem.Of(_engine.Engine);
        InputSystem.Install(_engine.Engine, _device);
        DefaultControlsAsset.Install(_engine.Engine, new ResourceStore(RepositoryAssets.Root));
        // Only the shipped sources are registered, so a player's own content folder can't change
        // the counts and templates the tests expect.
        GameContent.Register(_engine.Engine, ShippedCatalogue.Sources);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_day_on_the_town_turns_into_night_and_the_lamps_come_on_while_the_night_map_stands_after_dusk()
    {
        _engine.Scenes.LoadScene(TownMap.DayName);
        _engine.Step();
        var cycle = EngineObject.FindObjectOfType<DayNightCycle>()!;
        // By day the lamp is inactive and a plain search would pass over it, so inactive objects
        // are included and the reference is kept for the check after dusk.
        var lamp = EngineObject.FindObjectsOfType<Light>(includeInactive: true).First(l => l.Name == "Street Light").SceneObject;
        var sky = RenderWorld.Of(_engine.Engine).Sky!;
        Assert.True(cycle.SunHeight > 0.5f, $"sun at {cycle.SunHeight} in the morning");
        Assert.False(lamp.ActiveSelf);
        Assert.True(sky.GetColor(SkyMaterial.SkyTintProperty).B > 0.6f);

        // Quarter-second frames until dusk: about two real minutes of a six-minute day.
        _engine.StepUntil(() => cycle.SunHeight < NightLightsModule.SwitchHeight, maxFrames: 4 * 60 * 4, seconds: 0.25f);
        // The wait ends on the sun's height alone; one more frame gives the lamps and sky time to
        // follow it.
        _engine.Step(0.25f);
        Assert.True(lamp.ActiveSelf);
        Assert.True(sky.GetColor(SkyMaterial.SkyTintProperty).B < 0.3f);
        // As a fraction of the day, 0.6 is 14:24 and 0.85 is 20:24, so dusk must fall between
        // those hours.
        Assert.InRange(cycle.timeOfDay, 0.6f, 0.85f);

        _engine.Scenes.LoadScene(TownMap.NightName);
        // Sixty quarter-second frames are 15 seconds, which would move a six-minute day on by an
        // hour. The exact comparison below therefore holds only if the night map's clock stands
        // still.
        _engine.Step(60, 0.25f);
        var night = EngineObject.FindObjectOfType<DayNightCycle>()!;
        Assert.Equal(TownMap.NightTime, night.timeOfDay);
        Assert.Equal(0f, night.SunHeight);
        Assert.Contains(EngineObject.FindObjectsOfType<Light>(), l => l.Name == "Street Light");
        Assert.Empty(_engine.Logs.Errors);
    }

    [Theory]
    [InlineData(TownMap.DayName)]
    [InlineData(RanchMap.Name)]
    [InlineData(LabMap.Name)]
    public void A_map_loads_in_the_background_with_its_progress_moving_up_to_done(string map)
    {
        var operation = _engine.Scenes.LoadSceneAsync(map);
        var seen = new List<float>();
        _engine.StepUntil(() =>
        {
            // Progress is recorded before IsDone is returned, so the value at completion is among
            // the samples.
            seen.Add(operation.Progress);
            return operation.IsDone;
        }, maxFrames: 60);
        // Three different values need at least one step between the first and the last; a jump
        // straight from start to done gives only two and fails.
        Assert.True(seen.Distinct().Count() >= 3, $"progress went {string.Join(", ", seen)}");
        // Comparing the list with its sorted self allows repeats but no drop: 0, 0.5, 0.5, 1
        // passes, while 0.5, 0.4 fails.
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(map, _engine.Scenes.ActiveSceneName);
        Assert.Empty(_engine.Logs.Errors);
    }

    [Fact]
    public void Walking_up_to_a_front_door_at_night_switches_its_porch_lamp_on_with_a_click()
    {
        _engine.Scenes.LoadScene(TownMap.NightName);
        _engine.Step(10);
        var sensor = EngineObject.FindObjectsOfType<LightSensorBehavior>()[0];
        var lamp = sensor._lights![0];
        // The lamp must start dark, or finding it lit later would not show that the player's
        // approach did it.
        Assert.False(lamp.ActiveSelf);
        var controller = EngineObject.FindObjectOfType<FirstPersonController>()!;
        // Puts the player inside the sensed space directly instead of walking there; the frames
        // that follow let the sensor notice.
        controller.Transform.Position = sensor.Transform.Position - new Vector3(0f, 0.4f, 0f);
        _engine.Step(5);

        Assert.True(sensor.IsLightTurnedOn);
        Assert.True(lamp.ActiveSelf);
        Assert.Contains(_engine.Messages, m => m.Payload is PlaySoundAtVector3MessengerEvent { SoundGroupName: SoundNames.LampClickOn });
    }

    [Fact]
    public void The_day_town_shows_its_running_clock_on_the_hud_in_step_with_the_sun_and_hides_it_with_the_hud()
    {
        _engine.Scenes.LoadScene(TownMap.DayName);
        _engine.Step();
        var cycle = EngineObject.FindObjectOfType<DayNightCycle>()!;
        var clock = EngineObject.FindObjectOfType<ClockText>()!;
        var label = clock.SceneObject.GetComponentInChildren<TextLabel>()!;
        Assert.Same(cycle.clockText, clock);
        Assert.True(clock.SceneObject.ActiveInHierarchy);
        // The map starts mid-morning, and the clock says so rather than midnight; it reads real time, so it runs a little behind the sun before noon.
        Assert.Equal("09 : 42 am", label.Text);

        // A minute of a six-minute day: four hours on.
        _engine.Step(240, 0.25f);
        Assert.Equal(clock.Text, label.Text);
        Assert.EndsWith(" pm", label.Text);
        // Takes the hours from characters 0 and 1 and the minutes from 5 and 6: "01 : 42 pm" gives
        // 1 + 12 + 0.7 = 13.7. The remainder by 12 keeps 12 pm at 12 instead of 24.
        float clockHours = (float.Parse(label.Text[..2], CultureInfo.InvariantCulture) % 12f) + 12f + (float.Parse(label.Text[5..7], CultureInfo.InvariantCulture) / 60f);
        // The tolerance of 0.7 hours is 42 minutes either way, to leave room for the drift between
        // clock and sun.
        Assert.InRange(clockHours - (cycle.timeOfDay * 24f), -0.7f, 0.7f);

        _device.Tap(Key.Backspace);
        _engine.Step();
        Assert.False(clock.SceneObject.ActiveInHierarchy);
        _device.Tap(Key.Backspace);
        _engine.Step();
        Assert.True(clock.SceneObject.ActiveInHierarchy);

        _engine.Scenes.LoadScene(TownMap.NightName);
        _engine.Step(10);
        // ActiveSelf shows that the clock's own object is switched off at night, not merely hidden
        // along with a parent; the search must include inactive objects to find it at all.
        Assert.False(EngineObject.FindObjectOfType<ClockText>(includeInactive: true)!.SceneObject.ActiveSelf);
        Assert.Empty(_engine.Logs.Errors);
    }

    /// <summary>
    /// The expected number of spots on each map; adding or removing a respawner in a map means
    /// changing its number here.
    /// </summary>
    public static TheoryData<string, int> RespawnerCounts => new()
    {
        { TownMap.DayName, 9 },
        { RanchMap.Name, 9 },
        { LabMap.Name, 9 },
    };

    [Theory]
    [MemberData(nameof(RespawnerCounts))]
    public void Every_respawner_spot_keeps_a_firework_standing_that_comes_back_once_it_has_gone_off(string map, int spots)
    {
        _engine.Scenes.LoadScene(map);
        _engine.Step(120);
        var respawners = EngineObject.FindObjectsOfType<FireworkRespawner>();
        Assert.Equal(spots, respawners.Length);
        // Each stands where it was put, none sunk into the ground or toppled off its bench (a centimetre of settling aside).
        Assert.All(respawners, r => Assert.True(r.CurrentlySpawned is { } f && Vector3.Distance(f.Transform.Position, r.Transform.Position) < 0.05f && f.Transform.Up.Y > 0.99f, $"{r.Name} has {r.CurrentlySpawned?.Transform.Position}"));

        var respawner = respawners[0];
        var used = respawner.CurrentlySpawned!;
        // Carried off and set off elsewhere: the new one still comes to the spot.
        used.GetComponent<Rigidbody>()!.MovePosition(used.Transform.Position + new Vector3(3f, 0f, 3f));
        _engine.Step(5);
        used.DestroyFirework();
        _engine.Step(60);
        Assert.False(used.Exists());
        // One second after the firework is gone the spot must still be empty, which shows that the
        // respawn waits for its delay.
        Assert.Null(respawner.CurrentlySpawned);
        // Turns the delay from seconds into frames at 60 a second and adds half a second of
        // margin.
        _engine.Step((int)(FireworkRespawner.RespawnDelay * 60f) + 30);
        var fresh = respawner.CurrentlySpawned!;
        Assert.NotSame(used, fresh);
        Assert.True(Vector3.Distance(respawner.Transform.Position, fresh.Transform.Position) < 0.05f, $"placed at {fresh.Transform.Position}");
        Assert.Same(FireworksManager.Instance.Transform, fresh.Transform.Parent);
        Assert.Empty(_engine.Logs.Errors);
    }

    [Fact]
    public void A_respawner_firework_knocked_off_the_map_falls_into_the_kill_volume_and_comes_back_at_its_spot()
    {
        _engine.Scenes.LoadScene(RanchMap.Name);
        _engine.Step(10);
        var respawner = EngineObject.FindObjectsOfType<FireworkRespawner>()[0];
        var lost = respawner.CurrentlySpawned!;
        lost.GetComponent<Rigidbody>()!.MovePosition(new Vector3(RanchMap.HalfExtent + 20f, 2f, 0f));

        // The lost firework may still be the current one while it falls, so the wait asks for one
        // that is both present and different.
        _engine.StepUntil(() => respawner.CurrentlySpawned is { } back && back != lost, maxFrames: 60 * 10);
        Assert.False(lost.Exists());
        Assert.True(Vector3.Distance(respawner.Transform.Position, respawner.CurrentlySpawned!.Transform.Position) < 0.05f);
        Assert.Empty(_engine.Logs.Errors);
    }

    [Theory]
    [InlineData(TownMap.NightName)]
    [InlineData(RanchMap.Name)]
    public void The_sensor_volumes_of_a_map_never_stand_between_the_player_and_what_they_look_at(string map)
    {
        _engine.Scenes.LoadScene(map);
        _engine.Step(5);
        // Uses the mask of the player's own look ray, so the test sees the same layers as the game
        // does.
        int mask = EngineObject.FindObjectOfType<LookingAtObject>()!._mask;
        var sensors = EngineObject.FindObjectsOfType<LightSensorBehavior>();
        // Without this a map with no sensors would pass, as the loop would check nothing.
        Assert.NotEmpty(sensors);
        foreach (var sensor in sensors)
        {
            // From the path in front of the porch (the sensor looks out along its +Z), through the sensed space.
            var centre = sensor.Transform.Position;
            var eye = centre - (sensor.Transform.Forward * 5f);
            // Hitting nothing or a solid collider is fine; only a trigger stopping the look fails.
            if (Physics.Raycast(eye, centre - eye, out var hit, 10f, mask))
                Assert.False(hit.Collider.IsTrigger, $"{map}: the look from {eye} stops at {hit.Collider.SceneObject.Name}");
        }
    }

    [Theory]
    [InlineData(TownMap.NightName)]
    [InlineData(RanchMap.Name)]
    [InlineData(LabMap.Name)]
    public void Ignite_all_lights_the_maps_fireworks_by_button_or_by_G_with_the_hud_hidden_and_every_spot_stands_again_after_they_went_off(string map)
    {
        _engine.Scenes.LoadScene(map);
        _engine.Step(10);
        var hints = EngineObject.FindObjectOfType<TooltipUIManager>()!;
        Assert.NotNull(hints.ItemFor(TooltipLibrary.Of(_engine.Engine).Get(MapControls.IgniteAllTooltip)!));
        var button = EngineObject.FindObjectsOfType<Button>().Single(b => b.SceneObject.Name == "Ignite All");
        Assert.Equal(PlayerHud.CanvasName, button.GetComponentInParent<Canvas>()!.SceneObject.Name);
        var respawners = EngineObject.FindObjectsOfType<FireworkRespawner>();
        // Those at the spots and the one-off ones the map places (bangers, which never come back).
        var first = FireworksManager.Instance.GetComponentsInChildren<BaseFireworkBehavior>();
        Assert.True(first.Length > respawners.Length || map == RanchMap.Name);

        // Copied to an array before ignition, because CurrentlySpawned changes as fireworks go off
        // and the lazy query would then return the replacements.
        var firstAtSpots = respawners.Select(r => r.CurrentlySpawned!).ToArray();
        // The town is lit by its button, the others by the key with the HUD hidden.
        if (map == TownMap.NightName)
        {
            button.Click();
        }
        else
        {
            _device.Tap(Key.Backspace);
            // The HUD key gets a frame of its own, so the HUD is already hidden when G arrives.
            _engine.Step();
            _device.Tap(Key.G);
        }
        _engine.Step();
        // A fuse hit by the largest force stays unlit one time in twenty-five; the rest light at once.
        var lit = first.Where(f => f.GetFuse()!.IsIgnited).ToArray();
        // Two misses are allowed for the fuses that stay unlit by chance; a third fails the test.
        Assert.True(lit.Length >= first.Length - 2, $"{lit.Length} of {first.Length} fuses burn");
        _engine.StepUntil(() => lit.All(f => !f.Exists()), maxFrames: 60 * 60, seconds: 1f / 30f);
        // Four more seconds for the last spot to refill; a respawn delay longer than that would
        // leave it empty here.
        _engine.Step(4 * 30, 1f / 30f);
        foreach (var (respawner, old) in respawners.Zip(firstAtSpots))
        {
            // A firework whose fuse never caught still stands at its spot, so only the spots whose
            // firework was lit must show a new one.
            if (lit.Contains(old))
                Assert.True(respawner.CurrentlySpawned is { } f && f != old, $"{respawner.Name} stands empty");
        }
    }

    [Fact]
    public void The_main_menu_turns_over_the_ranch_by_night_with_no_player_and_no_fireworks_at_its_spots()
    {
        _engine.Scenes.LoadScene(SceneNames.MainMenu);
        _engine.Step(30);
        Assert.Contains(EngineObject.FindObjectsOfType<MeshRenderer>(), r => r.Transform.Parent?.SceneObject.Name == $"{RanchMap.DataName} Static Geometry");
        Assert.Contains(EngineObject.FindObjectsOfType<Light>(), l => l.Name == "Porch Light" || l.Name == "Street Light");
        Assert.Null(EngineObject.FindObjectOfType<FirstPersonController>());
        Assert.Empty(EngineObject.FindObjectsOfType<FireworkRespawner>());
        Assert.Null(EngineObject.FindObjectOfType<ObjectCatcher>());
        Assert.Empty(_engine.Logs.Errors);
    }

    [Fact]
    public void A_spot_or_prop_naming_no_firework_or_template_is_one_line_each_and_the_rest_of_the_map_stands()
    {
        // Three of the five placements are bad: an unknown rocket, a spot with no template and an
        // unknown crate. The Rocket spot and the Firecracker prop are good, which gives the three
        // errors and two fireworks expected below.
        var layout = new MapLayout
        {
            Respawners = [new Placement { Template = "NoSuchRocket", At = [0f, 0f, 0f] }, new Placement { At = [1f, 0f, 0f] }, new Placement { Template = "Rocket", At = [2f, 0f, 0f] }],
            Props = [new Placement { Template = "NoSuchCrate", At = [3f, 0f, 0f] }, new Placement { Template = "Firecracker", At = [4f, 0f, 0f] }],
        };
        _engine.Scenes.Register("Spots", _ =>
        {
            var map = new MapBuild(Engine.Current, seed: 1);
            // A floor one unit high centred at -0.5 has its top at zero, so the rocket's Y can be
            // compared directly with its standing height.
            map.Geometry.Box(map.Surfaces.Concrete, new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
            MapStage.Finish(map, layout, "Spots", 20f);
        });
        _engine.Scenes.LoadScene("Spots");
        _engine.Step(30);

        Assert.Equal(3, _engine.Logs.Errors.Count());
        // Single also proves that the two bad spots left no respawner behind.
        var rocket = Assert.Single(EngineObject.FindObjectsOfType<FireworkRespawner>()).CurrentlySpawned!;
        // Stood on its stick's foot, not sunk to it.
        Assert.InRange(rocket.Transform.Position.Y, RocketKind.StandingHeight - 0.05f, RocketKind.StandingHeight + 0.05f);
        Assert.Equal(2, FireworksManager.Instance.GetComponentsInChildren<BaseFireworkBehavior>().Length);
    }
}
