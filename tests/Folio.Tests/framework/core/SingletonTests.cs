/*
 * Checks how singletons of several kinds are made, ticked, released and initialised in sequence.
 * Managers record their calls together with the frame number, so a test can compare what ran and
 * when. Host.Step moves the clock on by one frame, but the tests call SingleBase.BaseUpdate
 * themselves to tick the managers. Frame time gathers in a backlog from which the tick hands out
 * tenths of a second. The queue test needs no such call: stepping the host is enough to drive it.
 */
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.TestSupport;

namespace Folio.Tests.Framework.Core;

public sealed class SingletonTests : HeadlessTest
{
    public sealed class Ticked : SingleMono<Ticked>
    {
        public List<string> Calls { get; } = [];

        public bool Throw { get; set; }

        public override void DoUpdate()
        {
            Calls.Add($"update {Time.FrameCount}");
            // The call is recorded before the throw, so a failed update still leaves its entry in
            // Calls.
            if (Throw)
            {
                throw new InvalidOperationException("tick failed");
            }
        }

        /// <summary>
        /// Invariant formatting keeps the step written as 0.1 on a machine whose culture uses a
        /// decimal comma.
        /// </summary>
        public override void DoUpdate100(float deltaTime = 0.1f) => Calls.Add(FormattableString.Invariant($"100 {Time.FrameCount} {deltaTime}"));
    }

    public sealed class Later : SingleMono<Later>
    {
        public List<string> Calls { get; } = [];

        public override void DoUpdate() => Calls.Add($"update {Time.FrameCount}");
    }

    [Fact]
    public void A_manager_is_made_once_on_its_own_object_under_RootSingle_and_made_again_after_a_destroy()
    {
        var first = Ticked.instance;
        Assert.Same(first, Ticked.GetInstance());
        var obj = Host.Get("RootSingle/Ticked");
        Assert.Same(first, obj.GetComponent<Ticked>());
        Assert.True(obj.IsPersistent);
        Assert.Equal(1, Host.Get("RootSingle").ChildCount);

        SceneObject.Destroy(obj);
        // The step lets the destroy take effect before the instance is asked for again.
        Host.Step();
        var second = Ticked.instance;
        Assert.NotSame(first, second);
        Assert.Same(second, Host.Get("RootSingle/Ticked").GetComponent<Ticked>());
    }

    /// <summary>
    /// With frames of 0.04 the backlog reaches 0.12 on frame 3, which pays one tenth and leaves
    /// 0.02, too little for frame 4. With a first frame of 0.35 one tenth is paid per frame: 0.25
    /// is left, then 0.16, then 0.07, and frame 4 brings that only to 0.08.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.04f, 0.04f, 0.04f, 0.04f }, new[] { 3 })]
    [InlineData(new[] { 0.35f, 0.01f, 0.01f, 0.01f }, new[] { 1, 2, 3 })]
    public void The_tick_hands_out_a_tenth_of_a_second_once_per_frame_while_enough_frame_time_waits(float[] frames, int[] tenthFrames)
    {
        // The limit is raised so that the frame of 0.35 s counts in full.
        Time.MaximumDeltaTime = 1;
        var manager = Ticked.instance;
        foreach (var dt in frames)
        {
            Host.FrameStep = dt;
            Host.Step();
            SingleBase.BaseUpdate();
        }

        Assert.Equal(tenthFrames.Select(f => $"100 {f} 0.1"), manager.Calls.Where(c => c.StartsWith("100")));
        Assert.Equal(frames.Length, manager.Calls.Count(c => c.StartsWith("update")));
        var calls = manager.Calls.Count;
        SingleBase.UpdateAll();
        Assert.Equal(calls, manager.Calls.Count); // only the tick updates the members
    }

    [Fact]
    public void A_member_that_throws_ends_the_tick_and_keeps_the_backlog()
    {
        // The order of creation matters: the failing manager is ticked first, so the empty list of
        // the later one shows that the tick stopped at the exception.
        var failing = Ticked.instance;
        var later = Later.instance;
        failing.Throw = true;
        Host.FrameStep = 0.2f;
        Host.Step();
        // The exception leaves the tick before a tenth is handed out, so the 0.2 s of this frame
        // stay in the backlog.
        Assert.Throws<InvalidOperationException>(SingleBase.BaseUpdate);
        Assert.Empty(later.Calls);

        failing.Throw = false;
        // A frame of zero length adds no time, so a tenth paid from here on must come from the
        // kept backlog.
        Host.FrameStep = 0;
        Host.Step();
        SingleBase.BaseUpdate();
        SingleBase.BaseUpdate();
        // Skipping one entry drops "update 1", recorded just before the throw. The two ticks of
        // frame 2 pay one tenth between them, after the first update.
        Assert.Equal(["update 2", "100 2 0.1", "update 2"], failing.Calls.Skip(1)); // the backlog was 0.2 s
    }

    [Fact]
    public void UpdateAll_ticks_no_member_and_hands_out_no_backlog()
    {
        var manager = Ticked.instance;
        Host.FrameStep = 0.2f;
        Host.Step();

        SingleBase.UpdateAll();
        Assert.Empty(manager.Calls);
        // The tick still finds the frame's 0.2 s, which shows that UpdateAll did not use them up.
        SingleBase.BaseUpdate();
        Assert.Equal(["update 1", "100 1 0.1"], manager.Calls);
    }

    public sealed class Plain
    {
        public Guid Id { get; } = Guid.NewGuid();
    }

    /// <summary>
    /// Counts its initialisations, so the test can tell that reading Instance twice runs Init once.
    /// </summary>
    public sealed class Checked : CheckedSingleton<Checked>
    {
        public int Inits { get; private set; }

        protected override void Init() => Inits++;
    }

    [Fact]
    public void Plain_singletons_are_made_once_and_a_second_checked_one_cannot_be_made()
    {
        Assert.Same(Singleton<Plain>.Instance, Singleton<Plain>.Instance);
        var instance = Checked.Instance;
        Assert.Same(instance, Checked.Instance);
        Assert.Equal(1, instance.Inits);

        // The constructor itself refuses a second object while an instance exists, and the failed
        // attempt leaves that instance in place.
        var error = Assert.Throws<InvalidOperationException>(() => new Checked());
        Assert.Equal("This " + typeof(Checked).FullName + " Singleton is not null !", error.Message);
        Assert.Same(instance, Checked.Instance);
    }

    public sealed class Module : Behaviour
    {
    }

    [Fact]
    public void Component_singletons_stay_where_they_were_first_made_until_released()
    {
        var moduleA = new SceneObject("GameLibMgr");
        var moduleB = new SceneObject("GameObj");
        var first = SingletonObj.CreateIns<Module>(moduleA);
        // The second parent is ignored because the component already exists; it stays below the
        // first one, on a child object named after its type.
        Assert.Same(first, SingletonObj.CreateIns<Module>(moduleB));
        Assert.Same(moduleA, first.SceneObject.Parent);
        Assert.Same(first, SingletonObj.GetIns<Module>());

        // Release forgets the instance at once, while the component itself is destroyed by the
        // following step.
        SingletonObj.Release(typeof(Module));
        Assert.Null(SingletonObj.GetIns<Module>());
        Host.Step();
        Assert.True(first.IsDestroyed);
        Assert.False(Host.Get("GameLibMgr/Module").IsDestroyed); // its object stays

        var again = SingletonObj.CreateIns<Module>();
        Assert.NotSame(first, again);
        Assert.Same(again, SingletonObj.GetIns<Module>());
        SingletonObj.ReleaseAll();
        Assert.Null(SingletonObj.GetIns<Module>());
    }

    /// <summary>
    /// Stays uninitialised after Init until Finish is called, so a test can hold the queue at this
    /// member for as many frames as it likes.
    /// </summary>
    public sealed class SlowInit : SingleMono<SlowInit>
    {
        /// <summary>
        /// The journal is static and outlives an instance, so the test clears it before use.
        /// </summary>
        public static List<string> Journal { get; } = [];

        public override void Init(Action? initComplete = null)
        {
            base.Init(initComplete);
            Journal.Add($"init {Time.FrameCount}");
        }

        public void Finish() => inited = true;
    }

    [Fact]
    public void The_queue_initialises_members_one_after_another_and_calls_back_a_frame_after_the_last()
    {
        SlowInit.Journal.Clear();
        var queue = QueueMgr.instance;
        var member = SlowInit.instance;
        var done = new List<int>();
        queue.addMember(member);
        queue.begin(() => done.Add(Time.FrameCount));

        Host.Step(3);
        Assert.Equal(["init 1"], SlowInit.Journal);
        // Finishing falls between frames 3 and 4, and the callback comes in frame 6. Until then
        // the queue has waited without running Init again.
        member.Finish();
        Host.Step(4);
        Assert.Equal(["init 1"], SlowInit.Journal);
        Assert.Equal([6], done);

        // No member was added since the last run, yet the callback still comes, two frames later:
        // 7 + 2 = 9.
        queue.begin(() => done.Add(Time.FrameCount));
        Host.Step(2);
        Assert.Equal([6, 9], done);
    }
}
