/*
 * Covers the ways one object tells others of a change: a singleton with value and change
 * listeners, a single-output relay, a weakly held listener list and an abort controller. The
 * notification tests collect what was heard in a list and compare it whole, so order and
 * duplicates count. Log output goes to the recording log installed by the constructor.
 */
using System.Runtime.CompilerServices;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Tests.Support;

namespace Folio.Tests.Framework.Core;

public sealed class ListenerTests : LoggingFixture
{
    private readonly RecordingLog log = new();

    public ListenerTests() => QKLog.Init(7, [log]);

    public sealed class Source : ListenableSingleton<Source, int>
    {
        public void Publish(int value) => NotifyListeners(value);
    }

    [Fact]
    public void Listeners_are_listed_once_and_changes_made_during_a_notification_count_from_the_next()
    {
        var source = Source.GetInstance();
        Assert.Same(source, Source.GetInstance());
        var heard = new List<string>();
        Action<int> value = v => heard.Add($"value {v}");
        Action change = () => heard.Add("changed");
        // Declared before it is assigned because the lambda has to refer to itself in order to
        // remove itself.
        Action<int>? once = null;
        once = v =>
        {
            heard.Add($"once {v}");
            source.RemoveListener(once!);
        };

        source.AddListener(value);
        source.AddListener(value);
        source.AddListener(once);
        Source.AddChangeListener(change);
        Source.AddChangeListener(change);
        source.Publish(1);
        source.Publish(2);
        source.RemoveListener(value);
        Source.RemoveChangeListener(change);
        source.Publish(3);

        // Adding twice still gives one call. The self-removing listener hears only 1, change
        // listeners run after value listeners, and 3 reaches nobody because all were removed by
        // then.
        Assert.Equal(["value 1", "once 1", "changed", "value 2", "changed"], heard);
    }

    [Fact]
    public void A_relay_without_output_does_nothing_and_with_one_hands_the_value_on()
    {
        var relay = new ValueRelay<int>();
        // Emitting with no output set must simply return; the 1 is not kept for an output that is
        // set later.
        relay.Emit(1);
        var got = 0;
        relay.SetOutput(v => got = v);
        relay.Emit(5);
        Assert.Equal(5, got);
    }

    /// <summary>
    /// Holds the strong reference to its delegate, so the delegate lives as long as the owner is
    /// reachable.
    /// </summary>
    private sealed class Owner
    {
        public Owner(List<string> heard) => Listener = args => heard.Add($"heard {args[0]}");

        public WeakListenerList.SafeListener Listener { get; }
    }

    /// <summary>
    /// Kept out of line so that no reference to the temporary owner lingers in the test's own
    /// frame, where it could survive the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void AddFromShortLivedOwner(WeakListenerList list, List<string> heard) => list.AddListener(new Owner(heard).Listener);

    [Fact]
    public void Weak_listeners_are_listed_once_and_dropped_once_their_owner_is_collected()
    {
        var list = new WeakListenerList();
        var heard = new List<string>();
        var kept = new Owner(heard);
        list.AddListener(kept.Listener);
        list.AddListener(kept.Listener);
        AddFromShortLivedOwner(list, heard);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // InvokeAll returns how many listeners it called: the one added twice counts once, and the
        // short-lived one is gone.
        Assert.Equal(1, list.InvokeAll(["a"]));
        list.RemoveListener(kept.Listener);
        Assert.Equal(0, list.InvokeAll(["b"]));
        Assert.Equal(["heard a"], heard);
        // Keeps the owner reachable to the end, so the zero above comes from RemoveListener and
        // not from a collection.
        GC.KeepAlive(kept);
    }

    [Fact]
    public void Abort_runs_once_and_a_failing_cancel_callback_is_logged_and_rethrown()
    {
        var cancels = 0;
        var controller = new AsyncAbortController("effect");
        controller.OnCancel += () => cancels++;
        controller.Abort();
        controller.Abort();
        Assert.True(controller.Aborted);
        Assert.Equal(1, cancels);
        // One entry for two Abort calls: the second neither logs nor runs the callbacks.
        Assert.Equal(["Info AsyncAbortController Abort, controller name: effect"], log.Calls);

        var failing = new AsyncAbortController("broken");
        failing.OnCancel += () => throw new InvalidOperationException("cancel");
        Assert.Throws<InvalidOperationException>(failing.Abort);
        // The controller counts as aborted even though its callback threw, so the caller sees both
        // the exception and the final state.
        Assert.True(failing.Aborted);
        Assert.Equal("Fatal 10 AsyncAbortController error: cancel failed e=cancel meta=controller_name=broken\n", log.Calls[^1]);
    }
}
