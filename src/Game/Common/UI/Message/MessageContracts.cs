namespace Game.Common.UI.Message;

public enum EMessageType
{
    ConfirmQuit = 0,
    ConfirmAds = 1,

    /// <summary>The progress cannot be saved; says where. One OK button.</summary>
    SaveFailed = 2,

    /// <summary>No browser could be started for an address the game opens. One OK button.</summary>
    OpenFailed = 3,
}

public enum EMessageBoxButtons
{
    OK = 0,
    OKCancel = 1,
    YesNo = 2,
}

public enum EDialogResult
{
    Ok = 0,
    Cancel = 1,
}

/// <summary>The texts, buttons and answer handling of one kind of message box.</summary>
public interface IMessageAction
{
    string Title { get; }

    string Message { get; }

    EMessageType MessageType { get; }

    EMessageBoxButtons MessageBoxButtons { get; }

    EDialogResult PrefferedResult { get; }

    void OnDialogResult(EDialogResult dialogResult);
}

public interface IMessageController
{
    bool IsShow { get; }

    void Show(EMessageType messageType);
}
