using Host.Events;
using Host.Scenes;

namespace Host.Tests.Support;

/// <summary>Writes every pointer event it hears as "name kind" into a shared list.</summary>
internal sealed class PointerRecorder : Component, IPressHandler, IReleaseHandler, IHoverStartHandler, IHoverEndHandler, IClickHandler
{
    private readonly List<string> _events;

    public PointerRecorder(List<string> events)
    {
        _events = events;
    }

    public void OnPress(PointerEvent pointer) => Add("down");

    public void OnRelease(PointerEvent pointer) => Add("up");

    public void OnHoverStart(PointerEvent pointer) => Add("enter");

    public void OnHoverEnd(PointerEvent pointer) => Add("exit");

    public void OnClick(PointerEvent pointer) => Add("click");

    private void Add(string kind) => _events.Add($"{SceneObject.Name} {kind}");
}

/// <summary>A handler that fails, to check that one failing handler does not stop the frame.</summary>
internal sealed class ThrowingHandler : Component, IPressHandler
{
    public void OnPress(PointerEvent pointer) => throw new InvalidOperationException("broken handler");
}
