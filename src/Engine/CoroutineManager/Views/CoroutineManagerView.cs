using Host.Scenes;

namespace Engine.CoroutineManager;

/// <summary>The component on which a coroutine manager runs its routines.</summary>
public sealed class CoroutineManagerView : Component
{
}
