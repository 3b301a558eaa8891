/*
 * Checks that a ViewSlot makes its view lazily and once, whether it is reached through the slot or
 * resolved from an Autofac container. The tests build views with Make, which counts its calls in
 * _made and hangs a Marker on a new object of the headless host's graph. xUnit creates the class
 * anew for each test, so the graph and the count start fresh.
 */
using Autofac;
using Engine.Composition;
using Host.Headless;
using Host.Scenes;

namespace Engine.Tests.Composition;

public sealed class ViewSlotTests
{
    private readonly HeadlessHost _host = new();
    private int _made;

    [Fact]
    public void A_view_parked_before_it_exists_is_made_once_on_first_need_under_the_last_parent_it_was_given()
    {
        var slot = new ViewSlot<Marker>(Make);
        var first = _host.Graph.CreateObject("First");
        var holder = _host.Graph.CreateObject("Holder");

        slot.Attach(first);
        slot.Attach(holder);

        Assert.False(slot.IsMade);
        Assert.Equal(0, _made);
        var view = slot.View;
        Assert.Same(view, slot.View);
        Assert.Equal(1, _made);
        Assert.Same(holder, view.SceneObject.Parent);

        // With the view made, Attach moves it at once instead of only noting the parent for later.
        var canvas = _host.Graph.CreateObject("Canvas");
        slot.Attach(canvas);
        Assert.Same(canvas, view.SceneObject.Parent);
    }

    [Fact]
    public void What_waits_for_the_view_runs_when_it_is_made_or_at_once_when_it_exists()
    {
        var slot = new ViewSlot<Marker>(Make);
        var wired = new List<string>();

        slot.WhenMade(_ => wired.Add("before"));
        Assert.Empty(wired);
        _ = slot.View;
        // The second read must not run the waiting callback again, or "before" would be listed
        // twice.
        _ = slot.View;
        slot.WhenMade(_ => wired.Add("after"));

        Assert.Equal(["before", "after"], wired);
    }

    [Fact]
    public void A_layout_that_fails_is_tried_again_on_the_next_need()
    {
        var fail = true;
        // The lambda captures the variable itself, so clearing fail lets the same slot succeed; a
        // slot that remembered the first exception would throw again.
        var slot = new ViewSlot<Marker>(() => fail ? throw new InvalidOperationException("broken layout") : Make());

        Assert.Throws<InvalidOperationException>(() => slot.View);
        fail = false;

        Assert.NotNull(slot.View);
        Assert.True(slot.IsMade);
    }

    [Fact]
    public void A_template_resolved_as_its_view_or_through_its_slot_is_the_one_view_made_through_the_slot()
    {
        var builder = new ContainerBuilder();
        builder.BindTemplate(_ => Make());
        using var container = builder.Build();
        var slot = container.Resolve<ViewSlot<Marker>>();
        var parked = _host.Graph.CreateObject("Pool");
        slot.Attach(parked);
        var wired = 0;
        slot.WhenMade(_ => wired++);

        Assert.Equal(0, _made);
        // Resolving the view directly must still go through the slot, which the single make, the
        // single callback and the parked parent show together.
        var view = container.Resolve<Marker>();

        Assert.Same(view, slot.View);
        Assert.Equal((1, 1), (_made, wired));
        Assert.Same(parked, view.SceneObject.Parent);
    }

    private Marker Make()
    {
        _made++;
        return _host.Graph.CreateObject("View").Attach(new Marker());
    }

    private sealed class Marker : Component
    {
    }
}
