/*
 * Checks the helper that looks after the static message bus across scene loads. The constructor
 * installs it and registers a map scene that builds a new receiver on every load. The tests
 * subscribe, broadcast and reload, then check that one helper lives on in the persistent scene.
 * They also check that a load drops ordinary subscriptions and keeps those whose name was marked
 * permanent.
 */
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Messaging;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Shell;

public sealed class MessengerHelperTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public MessengerHelperTests()
    {
        MessengerHelper.Install(_engine.Engine);
        _engine.Scenes.Register("Map", _ => new SceneObject("ui").AddComponent<LookAtReceiver>());
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>Subscribes before its first frame, as the scene's receivers do.</summary>
    private sealed class LookAtReceiver : Component
    {
        public List<MessengerEventObjectInfo> Received { get; } = [];

        /// <summary>
        /// Start runs in the first step after a load, when the old subscriptions are already gone,
        /// so this one lasts until the next load.
        /// </summary>
        protected override void Start() => Messenger.AddListener<MessengerEventObjectInfo>(MessengerEventIds.PlayerLookAtObject, Received.Add);
    }

    [Fact]
    public void The_first_use_of_the_bus_makes_one_surviving_helper()
    {
        // A listener is added first because a broadcast that nobody hears can throw.
        Messenger.AddListener(MessengerEventIds.ToggleInventory, () => { });
        Messenger.Broadcast(MessengerEventIds.ToggleInventory);

        var helpers = EngineObject.FindObjectsOfType<MessengerHelper>();
        var helper = Assert.Single(helpers);
        Assert.Equal("MessengerHelper", helper.SceneObject.Name);
        Assert.Same(_engine.Scenes.PersistentScene, helper.SceneObject.Scene);

        _engine.Scenes.LoadScene("Map");
        // The same instance must be the only one after the load, so the helper was neither
        // destroyed nor made twice.
        Assert.Same(helper, Assert.Single(EngineObject.FindObjectsOfType<MessengerHelper>()));
    }

    [Fact]
    public void After_each_load_only_permanent_names_and_the_new_scene_subscriptions_remain()
    {
        int sounds = 0;
        Messenger.AddListener<PlaySoundAtVector3MessengerEvent>(MessengerEventIds.PlaySoundAtVector3, _ => sounds++);
        // Without this mark the first load would drop the sound listener, and the broadcast at the
        // end would not reach it.
        Messenger.MarkAsPermanent(MessengerEventIds.PlaySoundAtVector3);

        _engine.Scenes.LoadScene("Map");
        // The receiver subscribes only in this step, so broadcasting earlier would find no
        // listener.
        _engine.Step();
        var first = EngineObject.FindObjectOfType<LookAtReceiver>()!;
        Messenger.Broadcast(MessengerEventIds.PlayerLookAtObject, new MessengerEventObjectInfo(null));
        Assert.Single(first.Received);

        _engine.Scenes.LoadScene("Map");
        // Between the load and the new receiver's first frame, nobody listens any more.
        Assert.Throws<MessageBusException>(() => Messenger.Broadcast(MessengerEventIds.PlayerLookAtObject, new MessengerEventObjectInfo(null)));
        _engine.Step();
        var second = EngineObject.FindObjectOfType<LookAtReceiver>()!;
        Messenger.Broadcast(MessengerEventIds.PlayerLookAtObject, new MessengerEventObjectInfo(null));
        // The first receiver is still referenced here though its scene is gone; its count stays at
        // 1, so the second broadcast did not reach it.
        Assert.Single(first.Received);
        Assert.Single(second.Received);

        for (int i = 0; i < 3; i++)
            _engine.Scenes.LoadScene("Map");
        Messenger.Broadcast(MessengerEventIds.PlaySoundAtVector3, new PlaySoundAtVector3MessengerEvent("Bang", default, false));
        // Five loads have passed since the subscription, and a count of exactly 1 shows it was
        // neither lost nor repeated.
        Assert.Equal(1, sounds);
    }
}
