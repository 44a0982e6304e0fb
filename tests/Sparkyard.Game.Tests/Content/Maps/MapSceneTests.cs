/*
 * Loads whole maps with the game's services installed and checks what changes in them over time:
 * daylight and street lamps, loading progress, and a porch lamp with a motion sensor. The
 * constructor installs the services, physics, input, controls and content that the scenes draw on,
 * and each test then loads its map and steps the engine. Results are read from live scene objects,
 * the sky material, the message record and the log.
 */
using System.Numerics;
using Sparkyard.Game.Content;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Content.Maps;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tests.Content.Catalogue;
using Sparkyard.Game.World;
using Sparkyard.Platform.Character;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.Services;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Content.Maps;

public sealed class MapSceneTests : IDisposable
{
    /// <summary>
    /// A fixed seed keeps random choices the same from run to run.
    /// </summary>
    private readonly TestEngine _engine = new(new SeededRandomSource(26));

    public MapSceneTests()
    {
        GameBootstrap.Install(_engine.Engine);
        PhysicsSystem.Of(_engine.Engine);
        InputSystem.Install(_engine.Engine, new ScriptedInputDevice());
        DefaultControlsAsset.Install(_engine.Engine, new ResourceStore(RepositoryAssets.Root));
        GameContent.Register(_engine.Engine, ShippedCatalogue.Sources);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_day_on_the_town_turns_into_night_and_the_lamps_come_on_while_the_night_map_stands_after_dusk()
    {
        _engine.Scenes.LoadScene(TownMap.DayName);
        _engine.Step();
        var cycle = EngineObject.FindObjectOfType<DayNightCycle>()!;
        // The search must include inactive objects, because the lamp is switched off by day and
        // would not be found otherwise.
        var lamp = EngineObject.FindObjectsOfType<Light>(includeInactive: true).First(l => l.Name == "Street Light").SceneObject;
        var sky = RenderWorld.Of(_engine.Engine).Sky!;
        Assert.True(cycle.SunHeight > 0.5f, $"sun at {cycle.SunHeight} in the morning");
        Assert.False(lamp.ActiveSelf);
        Assert.True(sky.GetColor(SkyMaterial.SkyTintProperty).B > 0.6f);

        // Quarter-second frames until dusk: about two real minutes of a six-minute day.
        _engine.StepUntil(() => cycle.SunHeight < NightLightsModule.SwitchHeight, maxFrames: 4 * 60 * 4, seconds: 0.25f);
        // The wait ends as soon as the sun is below the switch height. One more frame gives the
        // lamps and sky time to follow.
        _engine.Step(0.25f);
        Assert.True(lamp.ActiveSelf);
        Assert.True(sky.GetColor(SkyMaterial.SkyTintProperty).B < 0.3f);
        Assert.InRange(cycle.timeOfDay, 0.6f, 0.85f);

        _engine.Scenes.LoadScene(TownMap.NightName);
        _engine.Step(60, 0.25f);
        var night = EngineObject.FindObjectOfType<DayNightCycle>()!;
        // After 60 frames of 0.25 seconds, or 15 seconds, the time is still exactly the starting
        // one, so the night map's clock stands still.
        Assert.Equal(TownMap.NightTime, night.timeOfDay);
        Assert.Equal(0f, night.SunHeight);
        // Here the search leaves out inactive objects, so a street light that is found is also
        // lit.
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
        // The condition runs once per check and doubles as a recorder of the progress seen.
        _engine.StepUntil(() =>
        {
            seen.Add(operation.Progress);
            return operation.IsDone;
        }, maxFrames: 60);
        Assert.True(seen.Distinct().Count() >= 3, $"progress went {string.Join(", ", seen)}");
        // A list equal to its sorted self never went down. Repeated values are allowed.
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
        Assert.False(lamp.ActiveSelf);
        var controller = EngineObject.FindObjectOfType<FirstPersonController>()!;
        // Moves the player straight to the sensor instead of walking there, placed 0.4 below its
        // centre.
        controller.Transform.Position = sensor.Transform.Position - new Vector3(0f, 0.4f, 0f);
        _engine.Step(5);

        Assert.True(sensor.IsLightTurnedOn);
        Assert.True(lamp.ActiveSelf);
        // The click is checked as a message asking for the sound, so no audio output is needed.
        Assert.Contains(_engine.Messages, m => m.Payload is PlaySoundAtVector3MessengerEvent { SoundGroupName: SoundNames.LampClickOn });
    }
}
