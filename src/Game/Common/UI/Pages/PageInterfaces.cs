/*
 * Contracts between a host window, its pages, their views and the pool that keeps them. The enum
 * type parameter ties these together, so a menu page cannot be handed to the lobby's host or pool.
 */
using Host.Scenes;

namespace Game.Common.UI.Pages;

public enum ELobbyPageType
{
    Levels = 0,
    Puzzles = 1,
    Settings = 2,
    Languages = 3,
    Main = 4,
    RateApp = 5,
    Shop = 6,
    Daily = 7,
    Endless = 8,
}

public enum EMenuPageType
{
    Help = 0,
}

public interface IPage<T>
    where T : struct, Enum
{
    T Type { get; }

    void Attach(SceneObject parent);

    void Refresh();

    void Show(IPageListener<T> pageListener);

    void Hide();
}

/// <summary>The host window, as a page sees it.</summary>
public interface IPageListener<T>
    where T : struct, Enum
{
    void Refresh();

    void Switch(T pageType);
}

public interface IPagePool<T>
    where T : struct, Enum
{
    IPage<T> Get(T pageType);

    /// <summary>
    /// Hide the page first: PagePool only moves it under its holder.
    /// </summary>
    void Put(IPage<T> page);
}

public interface IPageView
{
    void Attach(SceneObject parent);

    void Show();

    void Hide();
}
