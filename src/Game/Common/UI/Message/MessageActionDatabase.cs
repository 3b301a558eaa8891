/*
 * Indexes the message actions by their own MessageType once, at construction, so MessageController
 * can look one up by type.
 */
namespace Game.Common.UI.Message;

public interface IMessageActionDatabase
{
    IMessageAction Get(EMessageType messageType);
}

/// <summary>Every message action by the type it answers for.</summary>
public sealed class MessageActionDatabase : IMessageActionDatabase
{
    private readonly Dictionary<EMessageType, IMessageAction> _dictionary = new();

    public MessageActionDatabase(IReadOnlyList<IMessageAction> messageActions)
    {
        foreach (var action in messageActions)
        {
            // Add throws on a second action with the same type.
            _dictionary.Add(action.MessageType, action);
        }
    }

    /// <summary>
    /// Throws KeyNotFoundException for a type without an action.
    /// </summary>
    public IMessageAction Get(EMessageType messageType) => _dictionary[messageType];
}
