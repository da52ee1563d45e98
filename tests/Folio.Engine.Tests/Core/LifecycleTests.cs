/*
 * Checks the order in which the engine calls a Behaviour's lifecycle methods. Recorder components
 * write each call into one shared journal, and comparing the whole list also catches extra or
 * missing calls. Attach links a component to the journal under a tag, so the calls of several
 * objects form one sequence. Activation, pause and focus changes are recorded at once, while Start
 * and the updates need a Host.Step.
 */
using Folio.Engine.Core;
using Folio.TestSupport;

namespace Folio.Engine.Tests.Core;

public sealed class LifecycleTests : HeadlessTest
{
    private readonly List<string> journal = [];

    private Recorder Attach(SceneObject obj, string tag = "r")
    {
        // The journal is set after AddComponent returns, so Awake/OnEnable of the add are replayed by hand.
        var r = obj.AddComponent<Recorder>();
        // The early calls carry the default tag, so "r.Awake" becomes "p.Awake" for tag p. On an
        // inactive object the list is empty and nothing is replayed.
        var early = r.Journal.Select(e => e.Replace("r.", tag + ".")).ToList();
        r.Journal = journal;
        r.Tag = tag;
        journal.AddRange(early);
        return r;
    }

    /// <summary>
    /// Each row pairs a scenario name, matched by the switch in the test, with its exact journal. A
    /// name without a case there would do nothing and leave the journal empty.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        { "add-then-frame", ["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"] },
        { "deactivate-reactivate", ["r.Awake", "r.OnEnable", "r.OnDisable", "r.OnEnable"] },
        { "destroy", ["r.Awake", "r.OnEnable", "r.OnDisable", "r.OnDestroy"] },
        { "parent-deactivated", ["r.Awake", "r.OnEnable", "r.OnDisable"] },
        { "added-to-inactive", ["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"] },
        { "disabled-before-start", ["r.Awake", "r.OnEnable", "r.OnDisable", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"] },
        { "destroy-never-active", [] },
        { "pause-and-focus", ["r.Awake", "r.OnEnable", "r.Pause:True", "r.Focus:False"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lifecycle_calls_come_in_engine_order(string scenario, string[] expected)
    {
        var obj = new SceneObject("obj");
        switch (scenario)
        {
            case "add-then-frame":
                Attach(obj);
                Host.Step();
                break;
            case "deactivate-reactivate":
                Attach(obj);
                // No frame runs in this case, so Start is missing from the expected list.
                // Switching back on repeats OnEnable but not Awake.
                obj.SetActive(false);
                obj.SetActive(true);
                break;
            case "destroy":
                Attach(obj);
                SceneObject.Destroy(obj);
                Assert.Equal(2, journal.Count); // nothing happens before the end of the frame
                // Carries out the deferred destroys without a full frame, which would put Start
                // and the updates into the journal as well.
                Host.Engine.FlushDestroys();
                break;
            case "parent-deactivated":
                var parent = new SceneObject("parent");
                obj.SetParent(parent);
                Attach(obj);
                // The child gets OnDisable through its parent, though its own flag stays true.
                parent.SetActive(false);
                Assert.False(obj.ActiveInHierarchy);
                Assert.True(obj.ActiveSelf);
                break;
            case "added-to-inactive":
                obj.SetActive(false);
                // Even Awake waits while the object is inactive, so a whole frame leaves the
                // journal empty.
                Attach(obj);
                Host.Step();
                Assert.Empty(journal);
                obj.SetActive(true);
                Host.Step();
                break;
            case "disabled-before-start":
                var r = Attach(obj);
                // Disabling before the first frame holds Start back until the component is enabled
                // again; Awake has already run.
                r.Enabled = false;
                Host.Step();
                r.Enabled = true;
                Host.Step();
                break;
            case "destroy-never-active":
                obj.SetActive(false);
                Attach(obj);
                // An object that never woke gets no OnDestroy either, so the journal stays empty
                // even after the step.
                SceneObject.Destroy(obj);
                Host.Step();
                break;
            case "pause-and-focus":
                Attach(obj);
                Host.Engine.SetPause(true);
                Host.Engine.SetPause(true); // no change, no call
                Host.Engine.SetFocus(false);
                break;
        }

        Assert.Equal(expected, journal);
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_and_parents_awake_first()
    {
        var parent = new SceneObject("parent");
        // With the parent inactive, neither Attach triggers Awake. Activating it then wakes both
        // in one pass, with Awake and OnEnable finished for the parent before the child begins.
        parent.SetActive(false);
        var child = new SceneObject("child", parent);
        Attach(parent, "p");
        Attach(child, "c");
        parent.SetActive(true);
        // Both Starts come before any Update, and each phase covers both objects before the next
        // begins. The second frame has no Start.
        Host.Step(2);

        Assert.Equal(
            ["p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable", "p.Start", "c.Start", "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate", "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate"],
            journal);
    }

    [Fact]
    public void A_throwing_behaviour_is_logged_and_the_frame_goes_on()
    {
        var errors = new List<string>();
        EngineLog.MessageReceived += (m, _, t) => errors.Add($"{t}:{m}");
        // The throwing behaviour is added first, so an Update from the good one shows that the
        // exception did not end the frame.
        new SceneObject("bad").AddComponent<Throwing>();
        Attach(new SceneObject("good"));
        Host.Step();

        Assert.Contains("r.Update", journal);
        Assert.Contains("Exception:InvalidOperationException: boom", errors);
    }

    private sealed class Throwing : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
