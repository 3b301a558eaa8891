using Host.Scenes;

namespace Game.Common.UI.Windows;

/// <summary>Every window of the game; closed windows park their views under a holder that no canvas draws.</summary>
public sealed class WindowsPool : IWindowsPool
{
    public const string HolderName = "WindowsPool";

    private readonly Dictionary<EWindowType, IWindow> _dictionary = new();
    private readonly SceneObject _gameObject;

    public WindowsPool(IReadOnlyList<IWindow> windows, SceneGraph sceneGraph)
    {
        _gameObject = sceneGraph.CreateObject(HolderName);
        foreach (var window in windows)
        {
            _dictionary.Add(window.Type, window);
            Put(window);
        }
    }

    public IWindow Get(EWindowType windowType) => _dictionary[windowType];

    public void Put(IWindow window) => window.Attach(_gameObject);
}
