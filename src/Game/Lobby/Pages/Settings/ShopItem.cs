/*
 * Controls one shop offer: the controller keeps the offer's id and places the view, and the view
 * shows title and price. The click handler is attached in the constructor and stays until Dispose,
 * so the owner of an offer must dispose it.
 */
using Host.Scenes;
using Host.UI;

namespace Game.Lobby.Pages.Settings;

public interface IShopItem
{
    void Attach(SceneObject parent, int siblingIndex);

    void Fill(string id, string title, string price);
}

/// <summary>One offer of the shop; nothing creates offers in this build and a tap does nothing.</summary>
public sealed class ShopItemController : IShopItem, IDisposable
{
    private readonly ShopItemView _view;
    private string _id = string.Empty;

    public ShopItemController(ShopItemView view)
    {
        _view = view;
        _view.Listen(OnButtonClick);
    }

    /// <summary>
    /// Empty until Fill has been called; the id is kept only here and is not passed to the view.
    /// </summary>
    public string Id => _id;

    public void Attach(SceneObject parent, int siblingIndex)
    {
        _view.SceneObject.SetParent(parent, worldPositionStays: true);
        // Set after the parent, because a sibling index counts among the children of the parent
        // the object has at that moment.
        _view.SceneObject.SiblingIndex = siblingIndex;
    }

    public void Fill(string id, string title, string price)
    {
        _id = id;
        _view.Fill(title, price);
    }

    public void Dispose() => _view.Unlisten();

    private static void OnButtonClick()
    {
    }
}

public sealed class ShopItemView : Component
{
    private readonly Label _textTitle;
    private readonly Label _textPrice;
    private readonly Button _button;

    public ShopItemView(Label textTitle, Label textPrice, Button button)
    {
        _textTitle = textTitle;
        _textPrice = textPrice;
        _button = button;
    }

    public void Fill(string title, string price)
    {
        _textTitle.Text = title;
        _textPrice.Text = price;
    }

    public void Listen(Action onButtonClick) => _button.Clicked.Add(onButtonClick);

    public void Unlisten() => _button.Clicked.RemoveAll();
}
