/*
 * Checks the message bus: the order of delivery, changes to listeners during a broadcast, cleanup,
 * and the errors raised for misuse. Most of the tests use the bus that belongs to a test engine,
 * which also records the messages sent and the errors logged. One test sends from a component's
 * Update, to show how an exception from the bus ends that step while the engine carries on with
 * the frame.
 */
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Messaging;
using Sparkyard.Testing;

namespace Sparkyard.Platform.Tests.Messaging;

public sealed class MessageBusTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly MessageBus _bus;

    public MessageBusTests() => _bus = _engine.Engine.Bus;

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Two distinct payload types, so that a test can send or register one where the other is
    /// expected.
    /// </summary>
    private sealed record Note(string Text);

    private sealed record Other(int Value);

    [Fact]
    public void Broadcast_is_synchronous_in_registration_order_and_may_nest()
    {
        var seen = new List<string>();
        _bus.AddListener<Note>("Outer", n =>
        {
            seen.Add($"first {n.Text}");
            // The nested broadcast runs to its end before this handler continues, which puts
            // "inner" between "first hi" and "first done".
            _bus.Broadcast("Inner");
            seen.Add("first done");
        });
        _bus.AddListener<Note>("Outer", n => seen.Add($"second {n.Text}"));
        _bus.AddListener("Inner", () => seen.Add("inner"));

        _bus.Broadcast("Outer", new Note("hi"));
        Assert.Equal(["first hi", "inner", "first done", "second hi"], seen);
        // The engine lists messages in the order they were sent, so Outer comes first although
        // Inner finishes before it.
        Assert.Equal(["Outer", "Inner"], _engine.Messages.Select(m => m.Name));
    }

    [Fact]
    public void Unsubscribe_removes_one_handler_and_a_handler_added_mid_broadcast_waits_for_the_next()
    {
        int calls = 0;
        void Count() => calls++;
        // This handler adds 10 and Count adds 1, so the total shows which of them ran.
        _bus.AddListener("M", () =>
        {
            calls += 10;
            _bus.AddListener("M", Count);
        });
        _bus.Broadcast("M");
        // Count was added during the broadcast and has not run, otherwise the total would be 11.
        Assert.Equal(10, calls);

        _bus.RemoveListener("M", Count);
        _bus.Broadcast("M");
        // With Count removed, the second broadcast adds just 10. The handler registers Count again
        // while it runs, so two listeners remain afterwards.
        Assert.Equal(20, calls);
        Assert.Equal(2, _bus.ListenerCount("M"));
    }

    [Fact]
    public void Cleanup_drops_non_permanent_names_and_permanent_ones_keep_their_handlers()
    {
        int sound = 0;
        _bus.AddListener<Note>("PlaySound", _ => sound++);
        _bus.MarkAsPermanent("PlaySound");
        _bus.AddListener<Note>("LookAt", _ => { });

        // Repeated cleanups must not wear off the permanent mark.
        for (int load = 0; load < 3; load++)
            _bus.Cleanup();

        _bus.Broadcast("PlaySound", new Note("bang"));
        Assert.Equal(1, sound);
        Assert.True(_bus.IsPermanent("PlaySound"));
        // Cleanup took the only LookAt handler, so the broadcast fails as it would for a name
        // without listeners.
        var error = Assert.Throws<MessageBusException>(() => _bus.Broadcast("LookAt", new Note("x")));
        Assert.Equal("LookAt", error.MessageName);
    }

    /// <summary>
    /// Columns are a label that names the case, the misuse itself and the full error text expected.
    /// </summary>
    public static TheoryData<string, Action<MessageBus>, string> Misuses => new()
    {
        {
            "no listener",
            bus => bus.Broadcast("Nobody"),
            "Broadcasting message \"Nobody\" but no listener found."
        },
        {
            "payload type differs",
            bus =>
            {
                // If the handler ran, its exception would not be the MessageBusException the test
                // demands, so the case also proves that the mismatch is found before delivery.
                bus.AddListener<Note>("Typed", _ => throw new InvalidOperationException("must not run"));
                bus.Broadcast("Typed", new Other(1));
            },
            "Broadcasting message \"Typed\" with a payload of type Other, but its listeners take a payload of type Note."
        },
        {
            "payload missing",
            bus =>
            {
                bus.AddListener<Note>("Typed", _ => throw new InvalidOperationException("must not run"));
                bus.Broadcast("Typed");
            },
            "Broadcasting message \"Typed\" with no payload, but its listeners take a payload of type Note."
        },
        {
            "listener of another type",
            bus =>
            {
                bus.AddListener<Note>("Typed", _ => { });
                // The first listener fixes the payload type for the name, so this second one is
                // refused.
                bus.AddListener<Other>("Typed", _ => { });
            },
            "Cannot add a listener to message \"Typed\": it takes a payload of type Other, but the listeners already there take a payload of type Note."
        },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void Misuse_raises_an_error_naming_the_message(string _, Action<MessageBus> misuse, string expected)
    {
        var error = Assert.Throws<MessageBusException>(() => misuse(_bus));
        Assert.Equal(expected, error.Message);
    }

    private sealed class Sender : Component
    {
        public bool After { get; private set; }

        protected override void Update()
        {
            // Nobody listens, so this throws and the next line is not reached.
            Messenger.Broadcast("Unheard");
            After = true;
        }
    }

    [Fact]
    public void A_broadcast_without_listener_stops_the_sending_step_is_logged_and_the_frame_goes_on()
    {
        var sender = _engine.Create("sender").AddComponent<Sender>();
        // A second component shows that the failure in one Update does not keep another from
        // running in the same step.
        var other = _engine.Create("other").AddComponent<Recorderish>();
        _engine.Step();

        Assert.False(sender.After);
        Assert.True(other.Updated);
        var error = Assert.Single(_engine.Logs.Errors);
        Assert.Equal("MessageBusException: Broadcasting message \"Unheard\" but no listener found.", error.Message);
        // The log entry carries the component whose Update threw, so the error can be traced to
        // its sender.
        Assert.Same(sender, error.Context);
    }

    private sealed class Recorderish : Component
    {
        public bool Updated { get; private set; }

        protected override void Update() => Updated = true;
    }

    [Fact]
    public void First_use_is_announced_once()
    {
        // A bus of its own lets the test subscribe to FirstUse before anything has used it.
        var bus = new MessageBus();
        int announced = 0;
        bus.FirstUse += () => announced++;
        bus.AddListener("A", () => { });
        bus.Broadcast("A");
        bus.MarkAsPermanent("A");
        // Three different uses follow the subscription, and only the first may raise the event.
        Assert.Equal(1, announced);
    }
}
