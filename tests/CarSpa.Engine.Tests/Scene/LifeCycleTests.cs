/*
 * Covers the order of component life-cycle calls, deferred destruction, object lookup and
 * SendMessage. Probe components append "name.Call" to a static journal, and the tests compare that
 * list after activating, reparenting, destroying or stepping objects. Awake and OnEnable come as
 * soon as a component is active in the hierarchy, Start and Update come with frames, and
 * destruction waits for a frame's end. Tests that care only about later calls clear the journal
 * after their setup.
 */
using CarSpa.Engine;

namespace CarSpa.Engine.Tests.Scene;

public class LifeCycleTests : RuntimeTest
{
    /// <summary>
    /// Installs a new static journal and keeps the same list here, so entries from an earlier test
    /// cannot leak into this one.
    /// </summary>
    private readonly List<string> journal = Probe.Journal = new();

    private static Probe Add(SceneObject o) => o.AddComponent<Probe>();

    [Fact]
    public void Awake_and_enable_at_once_then_start_before_the_first_update()
    {
        var o = new SceneObject("A");
        Add(o);
        Assert.Equal(["A.Awake", "A.OnEnable"], journal);
        Step(2);
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.Update"], journal);
    }

    [Fact]
    public void Component_added_during_a_frame_starts_in_the_next()
    {
        var host = new SceneObject("Host");
        var first = Add(host);
        SceneObject? late = null;
        first.OnUpdateDo = _ =>
        {
            // Update runs again in the second frame; without this guard another Late object would
            // be made then.
            if (late is not null) return;
            late = new SceneObject("Late");
            Add(late);
        };
        Step();
        Assert.DoesNotContain("Late.Start", journal);
        Assert.Contains("Late.Awake", journal);
        Step();
        // Leaves out Awake and OnEnable, which were written during the first frame, to show that
        // Start and the first Update share the second.
        Assert.Equal(["Late.Start", "Late.Update"], journal.Where(j => j.StartsWith("Late.") && j is "Late.Start" or "Late.Update"));
    }

    [Fact]
    public void Inactive_object_waits_for_activation_before_awake_and_start()
    {
        var parent = new SceneObject("P");
        parent.SetActive(false);
        var child = new SceneObject("C");
        child.Transform.SetParent(parent.Transform);
        // Added while the parent is off, so the child is inactive in the hierarchy although its
        // own flag is on, and not even Awake may run.
        Add(child);
        Step();
        Assert.Empty(journal);
        // Activation delivers the held-back Awake and OnEnable inside this call; Start still waits
        // for the next frame.
        parent.SetActive(true);
        Assert.Equal(["C.Awake", "C.OnEnable"], journal);
        Step();
        Assert.Equal(["C.Awake", "C.OnEnable", "C.Start", "C.Update"], journal);
    }

    [Fact]
    public void Enable_notifications_follow_ancestors_and_the_enabled_flag()
    {
        var root = new SceneObject("R");
        var mid = new SceneObject("M");
        var leaf = new SceneObject("L");
        mid.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(mid.Transform);
        var probe = Add(leaf);
        journal.Clear();

        root.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(leaf.ActiveSelf);
        mid.SetActive(false); // already inactive in hierarchy: no second notification
        root.SetActive(true);  // mid still off
        Assert.Equal(["L.OnDisable"], journal);
        // Now root, mid and leaf are all on, so the leaf becomes active in the hierarchy and gets
        // its single OnEnable.
        mid.SetActive(true);
        probe.Enabled = false;
        // Setting the flag to the value it already has must not notify again.
        probe.Enabled = false;
        probe.Enabled = true;
        Assert.Equal(["L.OnDisable", "L.OnEnable", "L.OnDisable", "L.OnEnable"], journal);
    }

    [Fact]
    public void Reparenting_under_an_inactive_object_disables()
    {
        var off = new SceneObject("Off");
        off.SetActive(false);
        var o = new SceneObject("O");
        Add(o);
        journal.Clear();
        o.Transform.SetParent(off.Transform);
        Assert.Equal(["O.OnDisable"], journal);
    }

    [Fact]
    public void Destruction_is_deferred_to_the_end_of_the_frame_and_takes_the_subtree()
    {
        var root = new SceneObject("R");
        var child = new SceneObject("C");
        child.Transform.SetParent(root.Transform);
        Add(root);
        Add(child);
        Step();
        journal.Clear();

        SceneObject.Destroy(root);
        // Destroy only marks the object, even when called between frames, so it remains a root
        // until the next frame is over.
        Assert.False(root.IsDestroyed);
        Assert.Single(Runtime.Objects.Roots);
        Step();
        Assert.True(root.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Empty(Runtime.Objects.Roots);
        // The marked objects still get their Update in that frame. OnDisable then goes from parent
        // to child, but OnDestroy from child to parent, so a parent is still undestroyed when its
        // children are told.
        Assert.Equal(["R.Update", "C.Update", "R.OnDisable", "C.OnDisable", "C.OnDestroy", "R.OnDestroy"], journal);
        Step();
        Assert.Equal(6, journal.Count); // no more updates
    }

    [Fact]
    public void Destroying_a_component_removes_only_it()
    {
        var o = new SceneObject("O");
        var p = Add(o);
        Component.Destroy(p);
        Assert.Same(p, o.GetComponent<Probe>());
        Step();
        Assert.Null(o.GetComponent<Probe>());
        Assert.True(p.IsDestroyed);
        Assert.False(o.IsDestroyed);
        // Destroy was called before the first frame, yet the component still goes through Start
        // and one Update, because removal comes at that frame's end.
        Assert.Equal(["O.Awake", "O.OnEnable", "O.Start", "O.Update", "O.OnDisable", "O.OnDestroy"], journal);
    }

    [Fact]
    public void Never_activated_components_get_no_destroy_call()
    {
        var o = new SceneObject("O");
        // Must come before Add: an active object would run Awake at once, and a component that has
        // been awake is owed an OnDestroy.
        o.SetActive(false);
        Add(o);
        SceneObject.Destroy(o);
        Step();
        Assert.Empty(journal);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void A_failing_update_is_logged_and_others_still_run()
    {
        var bad = new SceneObject("Bad");
        Add(bad).OnUpdateDo = _ => throw new InvalidOperationException("boom");
        // Created after the failing object, so its Update shows that the exception did not cut the
        // frame's loop short.
        var good = new SceneObject("Good");
        Add(good);
        Step();
        Assert.Contains("Good.Update", journal);
        Assert.True(Log.Contains("Probe.Update on 'Bad' failed", LogLevel.Error));
    }

    [Fact]
    public void Lookups_in_self_children_and_parents()
    {
        var root = new SceneObject("Root");
        var body = new SceneObject("Body");
        var wheel = new SceneObject("Wheel");
        body.Transform.SetParent(root.Transform);
        wheel.Transform.SetParent(body.Transform);
        var wheelProbe = Add(wheel);
        var rootProbe = Add(root);

        // The search begins with the object itself, so root finds its own probe. Body has none and
        // goes down to the wheel here, or up to the root in the parent lookup below.
        Assert.Same(rootProbe, root.GetComponentInChildren<Probe>());
        Assert.Same(wheelProbe, body.GetComponentInChildren<Probe>());
        Assert.Same(wheelProbe, wheel.GetComponentInParent<Probe>());
        Assert.Same(rootProbe, body.GetComponentInParent<Probe>());
        var all = new List<Probe>();
        root.GetComponentsInChildren(all);
        // The root probe comes first although it was added last: results follow the hierarchy, not
        // the order of creation.
        Assert.Equal([rootProbe, wheelProbe], all);

        body.SetActive(false);
        // With body off, the wheel is inactive in the hierarchy too and is skipped unless inactive
        // objects are asked for.
        Assert.Null(body.GetComponentInChildren<Probe>());
        Assert.Same(wheelProbe, body.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Same(root.Transform, wheel.Transform.Root);
    }

    [Fact]
    public void Find_searches_active_live_objects_by_name_or_path()
    {
        var root = new SceneObject("Root");
        var a = new SceneObject("Target");
        a.Transform.SetParent(root.Transform);
        // Templates are not live objects, so Find must not return this one.
        _ = SceneObject.CreateTemplate("Template");
        Assert.Same(a, SceneObject.Find("Target"));
        Assert.Same(a, SceneObject.Find("Root/Target"));
        Assert.Null(SceneObject.Find("Template"));
        a.SetActive(false);
        Assert.Null(SceneObject.Find("Target"));
    }

    [Fact]
    public void SendMessage_calls_the_named_method_on_every_component()
    {
        var o = new SceneObject("O");
        // Two components of one type on the same object show that a message does not stop at the
        // first receiver.
        var a = o.AddComponent<Receiver>();
        var b = o.AddComponent<Receiver>();
        o.SendMessage("Hit", 3);
        o.SendMessage("Ping");
        Assert.Equal([3, -1], a.Calls);
        Assert.Equal([3, -1], b.Calls);
    }

    private sealed class Receiver : Component
    {
        public List<int> Calls = new();
        /// <summary>
        /// Private on purpose of the test: SendMessage has to find methods by name whether or not
        /// they are public, and pass the argument along.
        /// </summary>
        private void Hit(int n) => Calls.Add(n);
        public void Ping() => Calls.Add(-1);
    }
}
