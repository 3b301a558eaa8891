/*
 * Turns a message type into an open message box: the database gives the action, the window takes
 * its texts and buttons, and the UI controller opens the window.
 */
using Game.Common.UI.Windows;

namespace Game.Common.UI.Message;

/// <summary>Fills the one message window with a type's action and opens it.</summary>
public sealed class MessageController : IMessageController
{
    private readonly IUiController _uiController;
    private readonly IMessageWindow _messageWindow;
    private readonly IMessageActionDatabase _messageActionDatabase;

    public MessageController(IUiController uiController, IMessageWindow messageWindow, IMessageActionDatabase messageActionDatabase)
    {
        _uiController = uiController;
        _messageWindow = messageWindow;
        _messageActionDatabase = messageActionDatabase;
    }

    public bool IsShow => _messageWindow.IsShow;

    public void Show(EMessageType messageType)
    {
        // Looked up first, so a type without an action throws before the window is changed or
        // opened.
        var action = _messageActionDatabase.Get(messageType);
        // Must precede Show, or the box would open with the previous message's contents.
        _messageWindow.SetAction(action);
        _uiController.Show(EWindowType.Message);
    }
}
