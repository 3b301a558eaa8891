using Engine.Mediators;
using Game.Common.UI.Message;
using Host.Preferences;
using Host.Storage;

namespace Game.Common.Data.Storages;

/// <summary>Where the save that failed should have gone.</summary>
public interface ISaveFailureLocation
{
    /// <summary>The folder of the save file, or the error's own words when the store does not say.</summary>
    string Location { get; }
}

/// <summary>
/// Tells the player once per run, in a message box in their language, that the progress (the save
/// or the daily and endless tallies) cannot be saved and where. The box waits until no other box
/// is up; a save at quit tells no one.
/// </summary>
public sealed class SaveFailureNotice : ISaveFailureListener, ISaveFailureLocation, IUpdatable
{
    // Lazy: the storages (and so this notice) are built before the windows, whose message box names this notice's location.
    private readonly Lazy<IMessageController> _messageController;
    private bool _pending;
    private bool _told;

    public SaveFailureNotice(Lazy<IMessageController> messageController)
    {
        _messageController = messageController;
    }

    public string Location { get; private set; } = string.Empty;

    public void OnSaveFailed(IOException error)
    {
        if (_told)
        {
            return;
        }

        Location = error switch
        {
            PreferenceStoreWriteException write => FolderOf(write.FilePath),
            DataFileWriteException write => FolderOf(write.FilePath),
            _ => error.Message,
        };
        _pending = true;
    }

    private static string FolderOf(string file) => Path.GetDirectoryName(file) is { Length: > 0 } folder ? folder : file;

    public void Update(float deltaTime)
    {
        if (!_pending || _messageController.Value.IsShow)
        {
            return;
        }

        _pending = false;
        _told = true;
        _messageController.Value.Show(EMessageType.SaveFailed);
    }
}
