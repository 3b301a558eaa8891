using Engine.Data;
using Host.Audio;

namespace Game.Common.Fx.Sounds;

public sealed class SoundData
{
    public EFxGameType SoundType;
    public AudioClip? AudioClip;

    /// <summary>For a kind that climbs a scale, the clip of each step of it, the first being <see cref="AudioClip"/>.</summary>
    public AudioClip[] Scale = Array.Empty<AudioClip>();
}

/// <summary>The clip of each effect kind.</summary>
public sealed class SoundsDatabaseAssets
{
    public SoundData[] Sounds = Array.Empty<SoundData>();
}

public interface ISoundsDatabase
{
    AudioClip Get(EFxGameType soundType);

    /// <summary>
    /// The clip of a kind <paramref name="step"/> steps up its scale. Past the top of the scale
    /// the steps go round it: each clip's octaves are weighed so that it sounds a step above the
    /// one before, round and round. A kind without a scale has its one clip at every step.
    /// </summary>
    AudioClip Get(EFxGameType soundType, int step);
}

/// <summary>Clips by kind; a kind listed twice fails at construction, a missing one at lookup.</summary>
public sealed class SoundsDatabase : ADatabase<EFxGameType, AudioClip>, ISoundsDatabase
{
    private readonly Dictionary<EFxGameType, AudioClip[]> _scales = new();

    public SoundsDatabase(SoundsDatabaseAssets assets)
    {
        foreach (var sound in assets.Sounds)
        {
            Add(sound.SoundType, sound.AudioClip ?? throw new ArgumentException($"The sound {sound.SoundType} has no clip.", nameof(assets)));
            if (sound.Scale.Length > 0)
            {
                _scales.Add(sound.SoundType, sound.Scale);
            }
        }
    }

    public AudioClip Get(EFxGameType soundType, int step)
    {
        if (!_scales.TryGetValue(soundType, out var scale))
        {
            return Get(soundType);
        }

        var degree = step % scale.Length;
        return scale[degree < 0 ? degree + scale.Length : degree];
    }
}
