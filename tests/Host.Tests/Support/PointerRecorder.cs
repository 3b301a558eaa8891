using Host.Events;
using Host.Scenes;

namespace Host.Tests.Support;

/// <summary>Writes every pointer event it hears as "name kind" into a shared list.</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    private readonly List<string> _events;

    public PointerRecorder(List<string> events)
    {
        _events = events;
    }

    public void OnPointerDown(PointerEvent pointer) => Add("down");

    public void OnPointerUp(PointerEvent pointer) => Add("up");

    public void OnPointerEnter(PointerEvent pointer) => Add("enter");

    public void OnPointerExit(PointerEvent pointer) => Add("exit");

    public void OnPointerClick(PointerEvent pointer) => Add("click");

    private void Add(string kind) => _events.Add($"{SceneObject.Name} {kind}");
}

/// <summary>A handler that fails, to check that one failing handler does not stop the frame.</summary>
internal sealed class ThrowingHandler : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEvent pointer) => throw new InvalidOperationException("broken handler");
}
