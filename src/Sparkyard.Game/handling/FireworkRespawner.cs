using System.Numerics;
using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Game.Content.Rockets;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Messaging;
using Sparkyard.Platform.Tweening;

namespace Sparkyard.Game.Handling;

/// <summary>
/// Keeps one firework of a kind standing at a fixed spot: places it when the map starts and,
/// each time it has gone off and removed itself, shows its spawn effect, waits and places a fresh one.
/// </summary>
public sealed class FireworkRespawner : Component
{
    public const float RespawnDelay = 2f;

    internal FireworkItem? _fireworkToRespawn;
    internal SceneObject? _spawnEffect;
    internal Transform? _spawnLocation;
    internal string _spawnSound = string.Empty;

    private BaseFireworkBehavior? _currentlySpawned;

    /// <summary>
    /// Stands a respawner at <paramref name="position"/> that keeps the catalogue's firework whose
    /// template is <paramref name="templateName"/> there, with the spawn pop and a shimmer while
    /// the next one is on its way: how maps place respawners from their data. An unknown name is
    /// one error line and no respawner.
    /// </summary>
    public static FireworkRespawner? StandAt(string templateName, Vector3 position, float yawDegrees = 0f)
    {
        var item = FireworkCatalogue.Of(Engine.Current).Records.OfType<FireworkItem>()
            .FirstOrDefault(r => string.Equals(r.ObjectTemplate?.Name, templateName, StringComparison.Ordinal));
        if (item is null)
        {
            Log.Error($"No firework with the template \"{templateName}\" to keep standing at {position}; no respawner placed there.");
            return null;
        }
        var obj = new SceneObject($"Respawner {templateName}");
        obj.Transform.Position = position;
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * (MathF.PI / 180f));
        var shimmer = RocketEffects.FuseSparks(obj.Transform);
        shimmer.PlayOnAwake = true;
        shimmer.SceneObject.SetActive(false);
        var respawner = obj.AddComponent<FireworkRespawner>();
        respawner._fireworkToRespawn = item;
        respawner._spawnEffect = shimmer.SceneObject;
        respawner._spawnSound = SoundNames.SpawnPop;
        return respawner;
    }

    /// <summary>The firework now standing; null while one is on its way.</summary>
    public BaseFireworkBehavior? CurrentlySpawned => _currentlySpawned;

    protected override void Start()
    {
        if (_fireworkToRespawn is null)
        {
            Log.Error("Missing FireworkToRespawn", this);
            return;
        }
        _spawnLocation ??= Transform;
        _spawnEffect?.SetActive(false);
        RespawnFirework();
    }

    public void RespawnFirework()
    {
        if (_fireworkToRespawn?.ObjectTemplate is not { } template || _spawnLocation is null)
            return;
        var placed = EngineObject.Instantiate(template, _spawnLocation.Position, _spawnLocation.Rotation, FireworksManager.Instance.Transform);
        _currentlySpawned = placed.GetComponent<BaseFireworkBehavior>();
        if (_currentlySpawned is null)
        {
            Log.Error("Respawner tried to respawn something that wasn't a BaseFireworkBehavior - that doesn't work", this);
            return;
        }
        _currentlySpawned.OnDestroyed += OnFireworkDestroyed;
        StartSequence(Appear(placed.Transform));
    }

    private IEnumerator<Wait> Appear(Transform firework)
    {
        Messenger.Broadcast(MessengerEventIds.PlaySoundAtVector3, new PlaySoundAtVector3MessengerEvent(_spawnSound, _spawnLocation!.Position, false));
        yield return firework.TweenShakeScale(0.3f, 0.5f, 5, 50f, fadeOut: true).WaitForCompletion();
        yield return firework.TweenScale(Vector3.One, Rng.Range(0.1f, 0.2f)).WaitForCompletion();
    }

    private void OnFireworkDestroyed(BaseFireworkBehavior firework)
    {
        if (_currentlySpawned is not null)
        {
            _currentlySpawned.OnDestroyed -= OnFireworkDestroyed;
            _currentlySpawned = null;
        }
        StartSequence(Respawn());
    }

    private IEnumerator<Wait> Respawn()
    {
        _spawnEffect?.SetActive(true);
        yield return Wait.Seconds(RespawnDelay);
        _spawnEffect?.SetActive(false);
        RespawnFirework();
    }

    protected override void OnDestroy()
    {
        if (_currentlySpawned.Exists())
            _currentlySpawned.OnDestroyed -= OnFireworkDestroyed;
    }
}
