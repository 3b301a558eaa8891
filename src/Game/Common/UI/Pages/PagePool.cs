using Host.Scenes;

namespace Game.Common.UI.Pages;

/// <summary>Every page of one host; pages not shown are parked under a holder that no canvas draws.</summary>
public abstract class PagePool<T> : IPagePool<T>
    where T : struct, Enum
{
    private readonly Dictionary<T, IPage<T>> _dictionary = new();
    private readonly SceneObject _gameObject;

    /// <exception cref="ArgumentException">Two pages have the same type.</exception>
    protected PagePool(IReadOnlyList<IPage<T>> pages, SceneGraph sceneGraph, string poolName)
    {
        _gameObject = sceneGraph.CreateObject(poolName);
        foreach (var page in pages)
        {
            _dictionary.Add(page.Type, page);
            Put(page);
        }
    }

    /// <exception cref="KeyNotFoundException">No page has that type.</exception>
    public IPage<T> Get(T pageType) => _dictionary[pageType];

    public void Put(IPage<T> page) => page.Attach(_gameObject);
}

public sealed class LobbyPagePool : PagePool<ELobbyPageType>
{
    public const string PoolName = "LobbyPages";

    public LobbyPagePool(IReadOnlyList<IPage<ELobbyPageType>> pages, SceneGraph sceneGraph)
        : base(pages, sceneGraph, PoolName)
    {
    }
}

public sealed class MenuPagePool : PagePool<EMenuPageType>
{
    public const string PoolName = "MenuPages";

    public MenuPagePool(IReadOnlyList<IPage<EMenuPageType>> pages, SceneGraph sceneGraph)
        : base(pages, sceneGraph, PoolName)
    {
    }
}
