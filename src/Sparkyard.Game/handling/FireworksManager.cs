using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Handling;

/// <summary>
/// The container under which every placed item of a map lives: fireworks, props and fuse links.
/// Found or created on first use, so a map needs no set-up for it; the first one of a map wins.
/// </summary>
public sealed class FireworksManager : Component
{
    public const string ObjectName = "_FireworksManager";

    /// <summary>The map's container, found or made on first use; a destroyed one (from an earlier map) is never returned.</summary>
    // Remembered per engine, so that engines side by side (tests) never share a container.
    public static FireworksManager Instance
    {
        get
        {
            var remembered = Remembered(Engine.Current);
            if (remembered.Manager.Exists())
                return remembered.Manager;
            var manager = EngineObject.FindObjectOfType<FireworksManager>();
            if (manager is null)
            {
                var obj = new SceneObject(ObjectName);
                manager = obj.AddComponent<FireworksManager>();
            }
            remembered.Manager = manager;
            return manager;
        }
    }

    /// <summary>Puts <paramref name="child"/> under the container.</summary>
    public void AddChild(Transform child)
    {
        ArgumentNullException.ThrowIfNull(child);
        child.SetParent(Transform, worldPositionStays: true);
    }

    protected override void Awake()
    {
        var remembered = Remembered(Engine);
        if (remembered.Manager.Exists() && remembered.Manager != this)
        {
            Destroy(SceneObject);
            return;
        }
        remembered.Manager = this;
    }

    private static RememberedManager Remembered(Engine engine) => engine.GetOrAddService(static _ => new RememberedManager());

    private sealed class RememberedManager
    {
        public FireworksManager? Manager { get; set; }
    }
}
