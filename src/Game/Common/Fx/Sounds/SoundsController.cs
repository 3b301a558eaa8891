/*
 * Turns a request for an effect kind into a clip from the sounds database and a pooled source that
 * plays it. The public overloads differ in how the clip is picked: at the step the step source
 * reports now, at a step the caller names, or the kind's own clip when no step source was given.
 * They all end in the private Play, which remembers looping sources by kind so that Stop can find
 * them.
 */
using Game.Common.Data.GameStorages;
using Host.Audio;

namespace Game.Common.Fx.Sounds;

/// <summary>
/// Plays kinds through pooled sources at the stored volume, each at the step of its scale it is
/// to sound at now; only looping sounds can be stopped.
/// </summary>
public sealed class SoundsController : ISounds
{
    private readonly ISoundsDatabase _soundsDatabase;
    private readonly ISettingsStorage _settingsStorage;
    private readonly IAudioSourcePool _audioSourcePool;
    private readonly ISoundStep? _soundStep;
    private readonly Dictionary<EFxGameType, AudioSource> _dictionary = new();

    public SoundsController(ISoundsDatabase soundsDatabase, ISettingsStorage settingsStorage, IAudioSourcePool audioSourcePool)
        : this(soundsDatabase, settingsStorage, audioSourcePool, null)
    {
    }

    public SoundsController(ISoundsDatabase soundsDatabase, ISettingsStorage settingsStorage, IAudioSourcePool audioSourcePool, ISoundStep? soundStep)
    {
        _soundsDatabase = soundsDatabase;
        _settingsStorage = settingsStorage;
        _audioSourcePool = audioSourcePool;
        _soundStep = soundStep;
    }

    public void Play(EFxGameType fxGameType) => Play(fxGameType, false);

    public void Play(EFxGameType fxGameType, bool loop) =>
        Play(fxGameType, loop, _soundStep is null ? _soundsDatabase.Get(fxGameType) : _soundsDatabase.Get(fxGameType, _soundStep.StepOf(fxGameType)));

    public void PlayStep(EFxGameType fxGameType, int step) => Play(fxGameType, false, _soundsDatabase.Get(fxGameType, step));

    private void Play(EFxGameType fxGameType, bool loop, AudioClip clip)
    {
        var source = _audioSourcePool.Get(fxGameType);
        // Set for one-shots too, so that no value left on a pooled source decides it.
        source.Loop = loop;
        source.Clip = clip;
        source.Volume = _settingsStorage.SoundsVolume;
        if (loop)
        {
            _dictionary[fxGameType] = source;
        }

        source.Play();
    }

    public void Stop(EFxGameType fxGameType)
    {
        // Taking the entry out here makes a second Stop, or one for a kind that never looped, do
        // nothing.
        if (_dictionary.Remove(fxGameType, out var source))
        {
            source.Stop();
        }
    }
}
