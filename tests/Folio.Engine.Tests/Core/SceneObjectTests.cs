/*
 * Exercises the scene tree: destruction, component lookup, child order and paths, reparenting,
 * messages and scene loads. The tests build small trees in the engine that HeadlessTest provides
 * and check them after each change. Destroy and LoadScene are deferred, so those tests look at the
 * objects both before and after a Host.Step, while moves, lookups and messages show their result
 * at once.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.TestSupport;

namespace Folio.Engine.Tests.Core;

public sealed class SceneObjectTests : HeadlessTest
{

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_then_refuses_use()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        var recorder = child.AddComponent<Recorder>();
        SceneObject.Destroy(parent);

        // Until the frame ends the object stays fully usable, so code running later in the same
        // frame can still reach it and its children.
        Assert.False(parent.IsDestroyed);
        Assert.Equal("child", parent.FindChild("child")?.Name);

        Host.Step();

        // Destroying the parent takes its child and the child's component along. IsDestroyed stays
        // readable afterwards, while the members tried below throw.
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(recorder.IsDestroyed);
        Assert.Throws<ObjectDestroyedException>(() => parent.AddComponent<Recorder>());
        Assert.Throws<ObjectDestroyedException>(() => child.Name);
        Assert.Throws<ObjectDestroyedException>(() => recorder.SceneObject);
        Assert.Null(SceneObject.Find("parent"));
        Assert.DoesNotContain(parent, Host.Engine.RootObjects);
    }

    [Fact]
    public void Destroying_a_component_keeps_its_object()
    {
        var obj = new SceneObject("obj");
        var r = obj.AddComponent<Recorder>();
        SceneObject.Destroy(r);
        Host.Step();

        Assert.True(r.IsDestroyed);
        Assert.False(obj.IsDestroyed);
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.Contains("r.OnDestroy", r.Journal);
        // A Transform cannot be destroyed apart from its object, and the refusal comes from the
        // call itself, not at the end of the frame.
        Assert.Throws<InvalidOperationException>(() => SceneObject.Destroy(obj.Transform));
    }

    [Fact]
    public void Components_are_found_by_class_where_a_derived_class_matches()
    {
        var root = new SceneObject("root");
        var hidden = new SceneObject("hidden", root);
        var leaf = new SceneObject("leaf", hidden);
        var derived = leaf.AddComponent<DerivedRecorder>();
        // This makes leaf inactive through its parent, although leaf's own flag is untouched.
        hidden.SetActive(false);

        Assert.Same(derived, leaf.GetComponent<Recorder>());
        Assert.Same(derived, leaf.GetComponent<Behaviour>());
        // Searches down the tree skip inactive objects unless told otherwise, while GetComponent
        // on the object itself still finds the component.
        Assert.Empty(root.GetComponentsInChildren<Recorder>());
        Assert.Single(root.GetComponentsInChildren<Recorder>(includeInactive: true));
        // The search upwards begins with the object itself, so leaf's own component is the answer.
        Assert.Same(derived, leaf.GetComponentInParent<Recorder>());
        Assert.Null(root.GetComponentInChildren<Recorder>());
    }

    [Fact]
    public void Children_keep_their_order_and_are_found_by_path()
    {
        var root = new SceneObject("Canvas");
        var a = new SceneObject("A", root);
        var b = new SceneObject("B", root);
        var c = new SceneObject("C", root);
        var deep = new SceneObject("Content", new SceneObject("Viewport", b));

        // C moves from index 2 to 0, which pushes A and B back by one place.
        c.SetSiblingIndex(0);
        Assert.Equal(["C", "A", "B"], root.Children.Select(x => x.Name));
        a.SetAsLastSibling();
        Assert.Equal(["C", "B", "A"], root.Children.Select(x => x.Name));
        Assert.Equal(2, a.GetSiblingIndex());

        Assert.Same(deep, root.FindChild("B/Viewport/Content"));
        Assert.Same(deep, SceneObject.Find("Canvas/B/Viewport/Content"));
        // A bare name matches at any depth, whereas a path given to Find starts at a root object.
        Assert.Same(deep, SceneObject.Find("Content"));
        b.SetActive(false);
        Assert.Null(SceneObject.Find("Content"));
        Assert.Null(SceneObject.Find("Canvas/B/Viewport/Content"));
        Assert.Same(deep, root.FindChild("B/Viewport/Content")); // a child path finds inactive objects too
        // The deep object is a descendant of root, so this move would close the tree into a loop.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(deep));
    }

    [Fact]
    public void SetParent_keeps_or_resets_the_world_pose()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(100, 50, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);

        var kept = new SceneObject("kept");
        kept.Transform.LocalPosition = new Vector3(10, 10, 0);
        // Keeping the world pose means solving for the local one: (10 - 100) / 2 = -45 and (10 -
        // 50) / 2 = -20.
        kept.SetParent(parent, worldPositionStays: true);
        AssertNear(new Vector3(10, 10, 0), kept.Transform.Position);
        AssertNear(new Vector3(-45, -20, 0), kept.Transform.LocalPosition);

        var reset = new SceneObject("reset");
        reset.Transform.LocalPosition = new Vector3(10, 10, 0);
        // Here the local position is kept and the world one changes: 100 + 2 * 10 = 120 and 50 + 2
        // * 10 = 70.
        reset.SetParent(parent, worldPositionStays: false);
        AssertNear(new Vector3(10, 10, 0), reset.Transform.LocalPosition);
        AssertNear(new Vector3(120, 70, 0), reset.Transform.Position);
    }

    [Fact]
    public void SendMessage_reaches_matching_methods_and_skips_the_rest()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        var inactive = new SceneObject("inactive", root);
        var onRoot = root.AddComponent<Receiver>();
        root.AddComponent<Recorder>(); // has no such method: skipped silently
        var onChild = child.AddComponent<Receiver>();
        var onInactive = inactive.AddComponent<Receiver>();
        inactive.SetActive(false);

        // SendMessage stays on the object's own components, so the child hears nothing.
        root.SendMessage("OnRefresh", "one");
        Assert.Equal(["one"], onRoot.Received);
        Assert.Empty(onChild.Received);

        // BroadcastMessage covers the object and its active descendants, and a name that nobody
        // implements passes without an error.
        root.BroadcastMessage("OnRefresh", "two");
        root.BroadcastMessage("NoSuchMethod", 3);
        Assert.Equal(["one", "two"], onRoot.Received);
        Assert.Equal(["two"], onChild.Received);
        Assert.Empty(onInactive.Received);
    }

    [Fact]
    public void Scene_loads_keep_persistent_objects()
    {
        var built = 0;
        SceneManager.Register("next", () =>
        {
            built++;
            new SceneObject("fromNext");
        });
        var keeper = new SceneObject("keeper");
        var keeperChild = new SceneObject("keeperChild", keeper);
        // The mark is set on the child, yet the root keeper must survive the load too, since a
        // kept child needs its parent.
        SceneObject.DontDestroyOnLoad(keeperChild);
        var doomed = new SceneObject("doomed");

        SceneManager.LoadScene("next");
        // The load is still pending here, so objects of the old scene live until the step.
        Assert.False(doomed.IsDestroyed);
        Host.Step();

        Assert.Equal(1, built);
        Assert.True(doomed.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.NotNull(SceneObject.Find("fromNext"));
        Assert.Equal("next", SceneManager.ActiveSceneName);
        // An unregistered name fails at the call instead of at the end of the frame.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("missing"));
    }

    /// <summary>
    /// Allows a distance below 0.001, because scaling and its inverse in floats need not give exact
    /// results.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private sealed class DerivedRecorder : Recorder;

    private sealed class Receiver : Behaviour
    {
        public List<string> Received { get; } = [];

        /// <summary>
        /// Called by its name through SendMessage and BroadcastMessage, even though it is private.
        /// Renaming it means changing the "OnRefresh" strings in the test, or the messages would be
        /// skipped silently.
        /// </summary>
        private void OnRefresh(string what) => Received.Add(what);
    }
}
