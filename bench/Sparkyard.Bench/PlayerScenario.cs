using System.Numerics;
using Sparkyard.Game.Content;
using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.DevScenes;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Services;

namespace Sparkyard.Bench;

/// <summary>
/// The player rig walking the playground: capsule sweeps against crates, ramp and ground, the
/// controller bridge, footsteps, tool sway, zoom and camera shake, while the keys, the mouse and
/// sprinting change all the time and a blast shakes the camera every second; footsteps are mixed
/// into a null sink.
/// </summary>
internal sealed class PlayerScenario : IBenchScenario
{
    public string Name => "player";

    public string Description => "player rig walking, looking, jumping and zooming in the playground";

    public void Setup(Engine engine)
    {
        GameBootstrap.Install(engine);
        DefaultControlsAsset.Install(engine, new ResourceStore(ResourceStore.DefaultRoot));
        // The playground's banger comes from the catalogue, as in the game.
        GameContent.RegisterTemplates(ObjectTemplateLibrary.Of(engine), FireworkCatalogue.Of(engine), CatalogueSources.ShippedOnly(ResourceStore.DefaultRoot));
        GameSounds.Install(AudioSystem.Install(engine, new NullAudioSink("benchmark")).Library);
        InputSystem.Install(engine, new PatternDevice()).SetCursorLocked(true);
        PlaygroundScene.Build(engine.Scenes.ActiveScene);
        new SceneObject("Blasts").AddComponent<Pulse>();
    }

    public IEnumerable<(string Key, string Value)> ExtraFields(Engine engine)
    {
        var pulse = EngineObject.FindObjectOfType<Pulse>()!;
        yield return ("respawns", pulse.Respawns.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Shakes the camera once a second, as nearby blasts would, and brings the player back from the edge of the yard.</summary>
    private sealed class Pulse : Component
    {
        private ShakeableTransform? _shake;
        private Player? _player;
        private float _next;

        public int Respawns { get; private set; }

        protected override void Start()
        {
            _shake = FindObjectOfType<ShakeableTransform>();
            _player = FindObjectOfType<Player>();
        }

        protected override void Update()
        {
            if (_player!.Transform.Position.Length() > 25f)
            {
                _player.RespawnAtStartPosition();
                Respawns++;
            }
            if (Engine.Clock.GameTime < _next)
                return;
            _next = Engine.Clock.GameTime + 1f;
            _shake!.InduceStress(0.4f);
        }
    }

    /// <summary>Walks in a wandering loop: W held, strafing and sprinting in turns, the mouse sweeping, jumps and zooms now and then.</summary>
    private sealed class PatternDevice : IInputDevice
    {
        private int _frame;

        public void Poll(InputDeviceState state)
        {
            _frame++;
            state.SetKey(Key.W, true);
            state.SetKey(Key.A, (_frame / 90) % 3 == 0);
            state.SetKey(Key.D, (_frame / 90) % 3 == 2);
            state.SetKey(Key.LeftShift, (_frame / 120) % 2 == 1);
            state.SetKey(Key.Space, _frame % 150 == 0);
            state.SetKey(Key.I, (_frame / 200) % 4 == 3);
            state.AddMouseDelta(new Vector2(MathF.Sin(_frame * 0.01f) * 12f, MathF.Cos(_frame * 0.013f) * 3f));
        }

        public void SetCursorLocked(bool locked)
        {
        }
    }
}
