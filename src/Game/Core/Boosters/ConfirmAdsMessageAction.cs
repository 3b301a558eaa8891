/*
 * Supplies the text, buttons and answer handling of the message shown before a rewarded
 * advertisement. A booster calls SetConfirm first and then shows the ConfirmAds message; Title and
 * Message choose their text from the stored type whenever they are read, and OnDialogResult runs
 * the stored action on Ok. The object holds one type and one action at a time, so a later
 * SetConfirm replaces both.
 */
using Game.Common.Translate;
using Game.Common.UI.Message;

namespace Game.Core.Boosters;

public enum EConfirmAdsType
{
    Skip = 0,
    Hint = 1,
}

public interface IConfirmAdsMessageAction
{
    void SetConfirm(EConfirmAdsType confirmAdsType, Action onConfirm);
}

/// <summary>Explains a rewarded advertisement before the first one; Ok goes on to show it.</summary>
public sealed class ConfirmAdsMessageAction : IConfirmAdsMessageAction, IMessageAction
{
    private readonly ITranslator _translator;
    private EConfirmAdsType _confirmAdsType = EConfirmAdsType.Skip;
    private Action? _onConfirm;

    public ConfirmAdsMessageAction(ITranslator translator)
    {
        _translator = translator;
    }

    public string Title => _confirmAdsType switch
    {
        EConfirmAdsType.Hint => _translator.Get("ConfirmAds.TitleHint"),
        EConfirmAdsType.Skip => _translator.Get("ConfirmAds.TitleSkip"),
        _ => string.Empty,
    };

    public string Message => _confirmAdsType switch
    {
        EConfirmAdsType.Hint => _translator.Get("ConfirmAds.MessageHint"),
        EConfirmAdsType.Skip => _translator.Get("ConfirmAds.MessageSkip"),
        _ => string.Empty,
    };

    public EMessageType MessageType => EMessageType.ConfirmAds;

    public EMessageBoxButtons MessageBoxButtons => EMessageBoxButtons.OKCancel;

    public EDialogResult PrefferedResult => EDialogResult.Ok;

    public void SetConfirm(EConfirmAdsType confirmAdsType, Action onConfirm)
    {
        _confirmAdsType = confirmAdsType;
        _onConfirm = onConfirm;
    }

    public void OnDialogResult(EDialogResult dialogResult)
    {
        // Another result starts nothing, and the stored action stays until the next SetConfirm.
        if (dialogResult == EDialogResult.Ok)
        {
            _onConfirm?.Invoke();
        }
    }
}
