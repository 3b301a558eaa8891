/*
 * Checks how a game effect becomes a sound and a vibration, and how a vibration becomes calls on
 * Android. FxController runs with real settings, a RecordingSounds that lists the kinds played,
 * and a VibrationController over a RecordingBridge. The bridge hands out classes and objects that
 * append their calls as text to its one Calls list, so tests compare strings in call order. The
 * API level given to the bridge is what it answers for SDK_INT, and it decides whether a pulse
 * goes through an effect object or the plain vibrate call.
 */
using Game.Common.Data.GameStorages;
using Game.Common.Fx;
using Game.Common.Fx.Sounds;
using Game.Common.Fx.Vibration;
using Host.Application;

namespace Game.Tests.Common.Fx;

public class FxControllerTests
{
    /// <summary>
    /// The rows also show which kinds pulse at all. With vibration on, Select, GameOver and
    /// TileMove give one pulse, while Button, SelectLast, Coins and the value 9 give none, though 9
    /// still reaches the sounds.
    /// </summary>
    [Theory]
    // kind, sound on, vibration on -> sounds played, pulses
    [InlineData(EFxGameType.Select, false, true, 0, 1)]
    [InlineData(EFxGameType.Button, false, true, 0, 0)]
    [InlineData(EFxGameType.GameOver, true, false, 1, 0)]
    [InlineData(EFxGameType.GameOver, true, true, 1, 1)]
    [InlineData(EFxGameType.TileMove, true, true, 1, 1)]
    [InlineData(EFxGameType.SelectLast, true, true, 1, 0)]
    [InlineData(EFxGameType.Coins, true, true, 1, 0)]
    [InlineData((EFxGameType)9, true, true, 1, 0)]
    public void Sound_and_vibration_are_gated_by_their_own_settings(EFxGameType kind, bool sound, bool vibration, int sounds, int pulses)
    {
        var settings = new SettingsStorage { IsSound = sound, IsVibration = vibration };
        var player = new RecordingSounds();
        var bridge = new RecordingBridge(apiLevel: 30);
        var fx = new FxController(settings, player, new VibrationController(settings, bridge));

        fx.Play(kind);

        Assert.Equal(sounds, player.Played.Count);
        // At API 30 one pulse records two calls, building the effect and then vibrating with it,
        // so only the second is counted.
        Assert.Equal(pulses, bridge.Calls.Count(call => call.StartsWith("vibrator.vibrate", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each way of starting a sound adds to the same list, so the count does not depend on which
    /// overload the controller picks. Stopping leaves no trace.
    /// </summary>
    private sealed class RecordingSounds : ISounds
    {
        public List<EFxGameType> Played { get; } = new();

        public void Play(EFxGameType fxGameType) => Played.Add(fxGameType);

        public void Play(EFxGameType fxGameType, bool loop) => Played.Add(fxGameType);

        public void PlayStep(EFxGameType fxGameType, int step) => Played.Add(fxGameType);

        public void Stop(EFxGameType fxGameType)
        {
        }
    }
}

public class VibrationTests
{
    [Fact]
    public void From_api_26_a_pulse_is_a_one_shot_effect_at_the_default_amplitude()
    {
        var bridge = new RecordingBridge(apiLevel: 26);
        var vibration = new Vibration(bridge);

        vibration.CreateOneShot(25);

        // The types are part of the expected text because Android declares this method with a long
        // duration and an int amplitude. The 255 matches what RecordingClass answers for
        // DEFAULT_AMPLITUDE.
        Assert.Equal(new[] { "VibrationEffect.createOneShot(25:Int64, 255:Int32)", "vibrator.vibrate(effect)" }, bridge.Calls);
        Assert.True(vibration.HasAmplituideControl());
    }

    [Fact]
    public void Up_to_api_25_a_pulse_is_the_plain_vibrate_call_and_there_is_no_amplitude_control()
    {
        var bridge = new RecordingBridge(apiLevel: 25);
        var vibration = new Vibration(bridge);

        vibration.CreateOneShot(25);

        Assert.Equal(new[] { "vibrator.vibrate(25:Int64)" }, bridge.Calls);
        Assert.False(vibration.HasAmplituideControl());
        // Android has the VibrationEffect class only from API 26, so on an older device even
        // looking it up would fail.
        Assert.DoesNotContain("class android.os.VibrationEffect", bridge.Lookups);
    }

    [Theory]
    [InlineData(26, "VibrationEffect.createWaveform(Int64[], Int32[], 1:Int32)")]
    [InlineData(25, "vibrator.vibrate(Int64[], 1:Int32)")]
    public void Waveforms_drop_their_amplitudes_on_old_devices(int apiLevel, string call)
    {
        var bridge = new RecordingBridge(apiLevel);

        new Vibration(bridge).CreateWaveform(new long[] { 10, 20 }, new[] { 100, 200 }, 1);

        // Only the first call is compared, since that is where the two API levels differ: the
        // amplitudes array is passed at 26 and absent at 25. The 1 is the index to repeat from.
        Assert.Equal(call, bridge.Calls[0]);
    }

    [Fact]
    public void The_vibration_setting_off_sends_nothing_to_the_device()
    {
        var bridge = new RecordingBridge(apiLevel: 30);
        var controller = new VibrationController(new SettingsStorage { IsVibration = false }, bridge);

        controller.Vibrate();

        Assert.Empty(bridge.Calls);
    }

    [Fact]
    public void The_desktop_stand_in_answers_every_call()
    {
        // The calls below pass simply by not throwing, and the desktop bridge must then report
        // that there is no vibrator.
        var vibration = new Vibration(new DesktopAndroidBridge());

        vibration.CreateOneShot(25);
        vibration.Cancel();

        Assert.False(vibration.HasVibrator());
    }
}

/// <summary>An Android bridge that writes down every call the wrapper makes.</summary>
internal sealed class RecordingBridge : IAndroidBridge
{
    private readonly int _apiLevel;

    public RecordingBridge(int apiLevel)
    {
        _apiLevel = apiLevel;
    }

    public List<string> Calls { get; } = new();

    /// <summary>
    /// Kept apart from Calls so that fetching a class does not shift the positions the tests
    /// compare.
    /// </summary>
    public List<string> Lookups { get; } = new();

    public IAndroidClass GetClass(string className)
    {
        Lookups.Add($"class {className}");
        return new RecordingClass(this, className);
    }

    /// <summary>
    /// A recorded object appears by name, an array only by its type, so its contents are not
    /// checked, and anything else as value and type: 25L becomes "25:Int64". The arms are tried in
    /// order, so the catch-all must stay last. A null argument would throw there.
    /// </summary>
    private static string Describe(object[] args) => string.Join(", ", args.Select(arg => arg switch
    {
        RecordingObject named => named.Name,
        Array array => array.GetType().Name,
        _ => $"{arg}:{arg.GetType().Name}",
    }));

    private sealed class RecordingClass : IAndroidClass
    {
        private readonly RecordingBridge _bridge;
        private readonly string _name;

        public RecordingClass(RecordingBridge bridge, string name)
        {
            _bridge = bridge;
            _name = name;
        }

        public T GetStatic<T>(string fieldName)
        {
            // Only these fields are known, and any other throws, so a new lookup in the wrapper
            // shows up as a failed test. The activity is answered for whichever class is asked.
            object value = (_name, fieldName) switch
            {
                ("android.os.Build$VERSION", "SDK_INT") => _bridge._apiLevel,
                ("android.os.VibrationEffect", "DEFAULT_AMPLITUDE") => 255,
                (_, "currentActivity") => new RecordingObject(_bridge, "activity"),
                _ => throw new InvalidOperationException($"{_name}.{fieldName} is not known"),
            };
            // This unboxes, so T must be exactly the stored type: SDK_INT can be read as int, but
            // asking for long would throw.
            return (T)value;
        }

        public IAndroidObject? CallStatic(string methodName, params object[] args)
        {
            // Keeps what follows the last dot, so "android.os.VibrationEffect" is recorded as
            // "VibrationEffect". A name without a dot stays whole, since -1 + 1 is 0.
            _bridge.Calls.Add($"{_name[(_name.LastIndexOf('.') + 1)..]}.{methodName}({Describe(args)})");
            // The fixed name is what later makes the pulse read "vibrator.vibrate(effect)".
            return new RecordingObject(_bridge, "effect");
        }

        public void Dispose()
        {
        }
    }

    private sealed class RecordingObject : IAndroidObject
    {
        private readonly RecordingBridge _bridge;

        public RecordingObject(RecordingBridge bridge, string name)
        {
            _bridge = bridge;
            Name = name;
        }

        public string Name { get; }

        public IAndroidObject? Call(string methodName, params object[] args)
        {
            // Fetching the service is answered but not recorded, and the result is named
            // "vibrator" whichever service was asked for.
            if (methodName == "getSystemService")
            {
                return new RecordingObject(_bridge, "vibrator");
            }

            _bridge.Calls.Add($"{Name}.{methodName}({Describe(args)})");
            return null;
        }

        /// <summary>
        /// Since this answers true to everything, the false expected from HasAmplituideControl at
        /// API 25 has to come from the wrapper's own version check.
        /// </summary>
        public bool CallBool(string methodName, params object[] args) => true;
    }
}
