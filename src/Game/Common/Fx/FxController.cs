using Game.Common.Data.GameStorages;
using Game.Common.Fx.Sounds;
using Game.Common.Fx.Vibration;

namespace Game.Common.Fx;

public enum EFxGameType
{
    Button = 0,
    Coins = 1,
    GameOver = 2,
    Language = 3,
    TileMove = 4,
    Select = 5,
    SelectLast = 6,

    /// <summary>A locked level or puzzle was pressed: a short low knock.</summary>
    Lock = 7,

    /// <summary>A key asked the line for a step it cannot take: a short soft note.</summary>
    Refuse = 8,
}

/// <summary>The one entry point for feedback: a sound when sound is on, and for some kinds a pulse.</summary>
public interface IFxController
{
    void Play(EFxGameType fxGameType);

    /// <summary>As <see cref="Play"/>, with the sound that many steps up its scale.</summary>
    void PlayStep(EFxGameType fxGameType, int step);
}

public sealed class FxController : IFxController
{
    // GameOver, TileMove and Select vibrate.
    private const int VibratingKinds = 0x34;

    private readonly ISettingsStorage _settingsStorage;
    private readonly ISounds _sounds;
    private readonly IVibrationController _vibrationController;

    public FxController(ISettingsStorage settingsStorage, ISounds sounds, IVibrationController vibrationController)
    {
        _settingsStorage = settingsStorage;
        _sounds = sounds;
        _vibrationController = vibrationController;
    }

    public void Play(EFxGameType fxGameType) => Play(fxGameType, null);

    public void PlayStep(EFxGameType fxGameType, int step) => Play(fxGameType, (int?)step);

    private void Play(EFxGameType fxGameType, int? step)
    {
        if (_settingsStorage.IsSound)
        {
            if (step is { } at)
            {
                _sounds.PlayStep(fxGameType, at);
            }
            else
            {
                _sounds.Play(fxGameType);
            }
        }

        var kind = (int)fxGameType;
        if (kind is >= 0 and <= 5 && ((VibratingKinds >> kind) & 1) != 0)
        {
            _vibrationController.Vibrate();
        }
    }
}
