/*
 * Checks the object tree: active flags, component hooks, parenting, sibling order, destruction and
 * scene loading. Tests build small trees through the host's graph, change them, and read back
 * either the object state or the calls noted by a Recorder component. Frames are run only where
 * update hooks or their absence matter; elsewhere the effect has to be visible as soon as the
 * changing call returns. Placement is compared with a tolerance, and lists of calls and events
 * mostly in full and in order.
 */
using System.Numerics;
using Host.Headless;
using Host.Scenes;

namespace Host.Tests.Core;

public sealed class SceneObjectTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Notes hooks in the order they arrive. Activation and deactivation are written as "enable"
    /// and "disable", and they come from switching the object as well as from the component's
    /// Enabled flag.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();

        protected override void OnAwake() => Calls.Add("awake");

        protected override void OnActivated() => Calls.Add("enable");

        protected override void OnDeactivated() => Calls.Add("disable");

        protected override void OnUpdate(float deltaTime) => Calls.Add("update");

        protected override void OnLateUpdate(float deltaTime) => Calls.Add("late");

        protected override void OnDestroyed() => Calls.Add("destroy");
    }

    [Fact]
    public void The_in_hierarchy_flag_follows_every_ancestor()
    {
        var root = _host.Graph.CreateObject("root");
        var middle = _host.Graph.CreateObject("middle", root);
        var leaf = _host.Graph.CreateObject("leaf", middle);

        root.SetActive(false);
        Assert.True(leaf.IsSelfActive);
        Assert.False(leaf.IsActiveInTree);

        // The leaf is switched off while the root already hides it. When the root comes back,
        // middle becomes active again but the leaf stays off, because its own flag was remembered
        // separately.
        leaf.SetActive(false);
        root.SetActive(true);
        Assert.True(middle.IsActiveInTree);
        Assert.False(leaf.IsActiveInTree);
    }

    [Fact]
    public void Hooks_come_in_lifecycle_order_and_only_while_active_and_enabled()
    {
        var holder = _host.Graph.CreateObject("holder");
        // Attaching to an inactive object must not even awake the component, so the call list
        // stays empty until the object is activated.
        holder.SetActive(false);
        var recorder = holder.Attach<Recorder>();
        Assert.Empty(recorder.Calls);

        holder.SetActive(true);
        _host.RunFrame();
        // The frame that follows adds neither update nor late, only the "disable" caused by this
        // line.
        recorder.Enabled = false;
        _host.RunFrame();
        // Adds "enable" without a second "awake". Destroying the still enabled component then
        // gives "disable" before "destroy", and the frame after that must add no further update.
        recorder.Enabled = true;
        holder.Destroy();
        _host.RunFrame();

        Assert.Equal(
            new[] { "awake", "enable", "update", "late", "disable", "enable", "disable", "destroy" },
            recorder.Calls);
    }

    [Fact]
    public void A_component_added_to_an_inactive_child_wakes_when_the_parent_activates()
    {
        var parent = _host.Graph.CreateObject("parent");
        parent.SetActive(false);
        var child = _host.Graph.CreateObject("child", parent);
        var recorder = child.Attach<Recorder>();

        // No frame is run before the check: both hooks have to arrive inside this call.
        parent.SetActive(true);

        Assert.Equal(new[] { "awake", "enable" }, recorder.Calls);
    }

    [Fact]
    public void A_failing_component_does_not_stop_the_frame_for_the_others()
    {
        // Created before the good component, so that a failure in the earlier one is what the
        // later one has to survive.
        _host.Graph.CreateObject("bad").Attach<Throwing>();
        var good = _host.Graph.CreateObject("good").Attach<Recorder>();

        _host.RunFrame();

        Assert.Contains("update", good.Calls);
        // The exception text is "update failed", so the logged line must carry the word Throwing
        // from somewhere else, such as the component's type name.
        Assert.Contains(_host.Log.Errors, line => line.Contains("Throwing"));
    }

    private sealed class Throwing : Component
    {
        protected override void OnUpdate(float deltaTime) => throw new InvalidOperationException("update failed");
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_or_the_local_one_as_asked()
    {
        var target = _host.Graph.CreateObject("target");
        target.Transform.LocalPosition = new Vector3(100, 50, 0);
        target.Transform.RotationZ = 90;
        target.Transform.LocalScale = new Vector3(2, 2, 1);

        var kept = _host.Graph.CreateObject("kept");
        kept.Transform.LocalPosition = new Vector3(300, 200, 0);
        // The offset from the target is (200, 150). Undoing the 90 degree turn gives (150, -200),
        // and halving for the scale of 2 gives the local (75, -100). Rotation and scale are
        // compensated likewise: 0 - 90 = -90 and 1 / 2 = 0.5.
        kept.SetParent(target, worldPositionStays: true);
        AssertClose(new Vector2(300, 200), Xy(kept.Transform.Position));
        AssertClose(new Vector2(75, -100), Xy(kept.Transform.LocalPosition));
        Assert.Equal(-90, kept.Transform.RotationZ, 3);
        Assert.Equal(0.5f, kept.Transform.LocalScale.X, 4);

        var local = _host.Graph.CreateObject("local");
        local.Transform.LocalPosition = new Vector3(10, 0, 0);
        // The local (10, 0) stays as it is, so the object moves in the world: scaled to (20, 0),
        // turned to (0, 20), then shifted by (100, 50) to (100, 70).
        local.SetParent(target, worldPositionStays: false);
        AssertClose(new Vector2(10, 0), Xy(local.Transform.LocalPosition));
        AssertClose(new Vector2(100, 70), Xy(local.Transform.Position));
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var parent = _host.Graph.CreateObject("parent");
        var child = _host.Graph.CreateObject("child", parent);

        // Accepting this would close a loop in the tree, with each of the two being the other's
        // ancestor.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void Sibling_index_orders_children_and_moving_keeps_the_rest_in_order()
    {
        var parent = _host.Graph.CreateObject("parent");
        var a = _host.Graph.CreateObject("a", parent);
        var b = _host.Graph.CreateObject("b", parent);
        var c = _host.Graph.CreateObject("c", parent);

        // The order goes from a, b, c to c, a, b, and with a moved last to c, b, a. Here b never
        // moves itself; its place changes only through the others.
        c.SiblingIndex = 0;
        a.MoveToLastSibling();

        Assert.Equal(new[] { c, b, a }, parent.Children);
        Assert.Equal(2, a.SiblingIndex);
    }

    [Fact]
    public void Destroying_an_object_destroys_its_children_and_leaves_its_parent()
    {
        var parent = _host.Graph.CreateObject("parent");
        var child = _host.Graph.CreateObject("child", parent);
        var grandchild = _host.Graph.CreateObject("grandchild", child);
        var recorder = grandchild.Attach<Recorder>();

        child.Destroy();

        Assert.True(grandchild.IsDestroyed);
        Assert.Empty(parent.Children);
        // Looks at the last call only, so the hooks before the destruction are left open.
        Assert.Equal("destroy", recorder.Calls[^1]);
        // A destroyed object refuses changes with an exception instead of ignoring them.
        Assert.Throws<InvalidOperationException>(() => child.SetActive(true));
    }

    [Fact]
    public void Loading_a_scene_destroys_the_old_scene_but_keeps_persistent_objects()
    {
        var events = new List<string>();
        _host.Graph.SceneLoaded += (scene, mode) => events.Add($"loaded {scene.Name} {mode}");
        _host.Graph.SceneUnloaded += scene => events.Add($"unloaded {scene.Name}");
        _host.Graph.ActiveSceneChanged += (from, to) => events.Add($"active {from.Name}->{to.Name}");
        var old = _host.Graph.CreateObject("old");
        var kept = _host.Graph.CreateObject("kept");
        // Must come before the load, since the load destroys what is still in the old scene.
        _host.Graph.MarkPersistent(kept);

        _host.Graph.LoadScene("Next");

        Assert.True(old.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Same(_host.Graph.PersistentScene, kept.Scene);
        // Fixes the order for listeners: the old scene is reported gone before the new one is
        // loaded, and the active scene changes last.
        Assert.Equal(new[] { "unloaded Game", "loaded Next Single", "active Game->Next" }, events);
        Assert.Same(_host.Graph.ActiveScene, _host.Graph.CreateObject("new").Scene);
    }

    [Fact]
    public void Only_root_objects_can_be_kept_across_scene_loads()
    {
        var parent = _host.Graph.CreateObject("parent");
        var child = _host.Graph.CreateObject("child", parent);

        Assert.Throws<InvalidOperationException>(() => _host.Graph.MarkPersistent(child));
    }

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Turning by 90 degrees in floating point leaves small rounding errors, so positions are
    /// compared by distance and not for equality.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
