/*
 * Starts effect sounds by taking a source from the pool, setting it up for the kind and playing
 * it. A looping source is also remembered by kind so that Stop can find it, while a one-shot is
 * left to end by itself.
 */
using Game.Common.Data.GameStorages;
using Host.Audio;

namespace Game.Common.Fx.Sounds;

/// <summary>Plays kinds through pooled sources at the stored volume; only looping sounds can be stopped.</summary>
public sealed class SoundsController : ISounds
{
    private readonly ISoundsDatabase _soundsDatabase;
    private readonly ISettingsStorage _settingsStorage;
    private readonly IAudioSourcePool _audioSourcePool;
    private readonly Dictionary<EFxGameType, AudioSource> _dictionary = new();

    public SoundsController(ISoundsDatabase soundsDatabase, ISettingsStorage settingsStorage, IAudioSourcePool audioSourcePool)
    {
        _soundsDatabase = soundsDatabase;
        _settingsStorage = settingsStorage;
        _audioSourcePool = audioSourcePool;
    }

    public void Play(EFxGameType fxGameType) => Play(fxGameType, false);

    public void Play(EFxGameType fxGameType, bool loop)
    {
        var source = _audioSourcePool.Get(fxGameType);
        // Pooled sources keep the settings of their last use, so loop, clip and volume are all set
        // again before playing.
        source.Loop = loop;
        source.Clip = _soundsDatabase.Get(fxGameType);
        source.Volume = _settingsStorage.SoundsVolume;
        if (loop)
        {
            _dictionary[fxGameType] = source;
        }

        source.Play();
    }

    public void Stop(EFxGameType fxGameType)
    {
        // Forgetting the source matters: the pool may lend it to another kind, which a second Stop
        // would otherwise cut off.
        if (_dictionary.Remove(fxGameType, out var source))
        {
            source.Stop();
        }
    }
}
