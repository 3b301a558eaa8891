/*
 * Drives the device vibrator through Java calls made by name. The constructor walks from the host
 * player's current activity to the vibrator service and, from API 26, also fetches the effect
 * class and its default amplitude. Each public vibrate method then checks the API level and either
 * builds an effect object to play or calls the older vibrate overloads with plain timings. Without
 * an activity or a vibrator, the calls do nothing and the queries answer false.
 */
using Host.Application;

namespace Game.Common.Fx.Vibration;

/// <summary>The Android vibrator service through the Java bridge; API 26 and later use vibration effects.</summary>
public sealed class Vibration
{
    public const string PlayerClassName = "com.wayfill.host.HostPlayer";
    private const string VersionClassName = "android.os.Build$VERSION";
    private const string VibrationEffectClassName = "android.os.VibrationEffect";
    private const int EffectsApiLevel = 26;

    private readonly IAndroidBridge _bridge;
    private readonly IAndroidClass _hostPlayer;
    private readonly IAndroidObject? _vibrator;
    private readonly IAndroidObject? _currentActivity;
    /// <summary>
    /// Null below API 26, where the Java class does not exist; the level checks keep such devices
    /// on the OldVibrate path.
    /// </summary>
    private readonly IAndroidClass? _vibrationEffectClass;
    /// <summary>
    /// Stays 0 below API 26, where no path reads it.
    /// </summary>
    private readonly int _defaultAmplitude;

    public Vibration(IAndroidBridge bridge)
    {
        _bridge = bridge;
        _hostPlayer = bridge.GetClass(PlayerClassName);
        _currentActivity = _hostPlayer.GetStatic<IAndroidObject?>("currentActivity");
        _vibrator = _currentActivity?.Call("getSystemService", "vibrator");
        if (VersionSDK >= EffectsApiLevel)
        {
            _vibrationEffectClass = bridge.GetClass(VibrationEffectClassName);
            _defaultAmplitude = _vibrationEffectClass.GetStatic<int>("DEFAULT_AMPLITUDE");
        }
    }

    private int VersionSDK
    {
        get
        {
            // The class handle is opened for this one read and disposed at once, so each version
            // check crosses the bridge again.
            using var version = _bridge.GetClass(VersionClassName);
            return version.GetStatic<int>("SDK_INT");
        }
    }

    public void CreateOneShot(long milliseconds)
    {
        if (VersionSDK >= EffectsApiLevel)
        {
            CreateOneShot(milliseconds, _defaultAmplitude);
        }
        else
        {
            OldVibrate(milliseconds);
        }
    }

    public void CreateOneShot(long milliseconds, int amplitude)
    {
        if (VersionSDK >= EffectsApiLevel)
        {
            CreateVibrationEffect("createOneShot", new object[] { milliseconds, amplitude });
        }
        else
        {
            OldVibrate(milliseconds);
        }
    }

    /// <summary>
    /// Timings are milliseconds that alternate off and on, starting with off: 0, 50, 100, 50 gives
    /// two 50 ms pulses 100 ms apart. Repeat is the index to loop from, or -1 to play once; a
    /// looping pattern runs until Cancel.
    /// </summary>
    public void CreateWaveform(long[] timings, int repeat)
    {
        if (VersionSDK >= EffectsApiLevel)
        {
            CreateVibrationEffect("createWaveform", new object[] { timings, repeat });
        }
        else
        {
            OldVibrate(timings, repeat);
        }
    }

    /// <summary>
    /// Here each timing pairs with the amplitude at the same index, so both arrays need the same
    /// length.
    /// </summary>
    public void CreateWaveform(long[] timings, int[] amplitudes, int repeat)
    {
        if (VersionSDK >= EffectsApiLevel)
        {
            CreateVibrationEffect("createWaveform", new object[] { timings, amplitudes, repeat });
        }
        else
        {
            // Older devices have no amplitudes.
            OldVibrate(timings, repeat);
        }
    }

    public bool HasVibrator() => _vibrator?.CallBool("hasVibrator") ?? false;

    public bool HasAmplituideControl() => VersionSDK >= EffectsApiLevel && (_vibrator?.CallBool("hasAmplitudeControl") ?? false);

    public void Cancel() => _vibrator?.Call("cancel");

    private static bool IsAndroid() => true;

    /// <summary>
    /// Function names a static factory of the effect class, and args must match one of its Java
    /// overloads in order and type. The effect it returns is then handed to the vibrator.
    /// </summary>
    private void CreateVibrationEffect(string function, object[] args)
    {
        var effect = _vibrationEffectClass?.CallStatic(function, args);
        if (effect is not null)
        {
            _vibrator?.Call("vibrate", effect);
        }
    }

    private void OldVibrate(long milliseconds) => _vibrator?.Call("vibrate", milliseconds);

    private void OldVibrate(long[] pattern, int repeat) => _vibrator?.Call("vibrate", pattern, repeat);
}
