/*
 * Gives one short pulse per call if the player's vibration setting is on. The setting is read at
 * each call, so a change takes effect from the next pulse.
 */
using Game.Common.Data.GameStorages;

using Host.Application;

namespace Game.Common.Fx.Vibration;

public interface IVibrationController
{
    void Vibrate();
}

public sealed class VibrationController : IVibrationController
{
    private const long PulseMilliseconds = 25;

    private readonly ISettingsStorage _settingsStorage;
    private readonly Vibration _vibration;

    public VibrationController(ISettingsStorage settingsStorage, IAndroidBridge bridge)
    {
        _settingsStorage = settingsStorage;
        // Built once here, so the activity and vibrator lookups are not repeated for each pulse.
        _vibration = new Vibration(bridge);
    }

    public void Vibrate()
    {
        if (_settingsStorage.IsVibration)
        {
            _vibration.CreateOneShot(PulseMilliseconds);
        }
    }
}
