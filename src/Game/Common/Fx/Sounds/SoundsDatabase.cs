using Engine.Data;
using Host.Audio;

namespace Game.Common.Fx.Sounds;

public sealed class SoundData
{
    public EFxGameType SoundType;
    public AudioClip? AudioClip;
}

/// <summary>The clip of each effect kind.</summary>
public sealed class SoundsDatabaseAssets
{
    public SoundData[] Sounds = Array.Empty<SoundData>();
}

public interface ISoundsDatabase
{
    AudioClip Get(EFxGameType soundType);
}

/// <summary>Clips by kind; a kind listed twice fails at construction, a missing one at lookup.</summary>
public sealed class SoundsDatabase : ADatabase<EFxGameType, AudioClip>, ISoundsDatabase
{
    public SoundsDatabase(SoundsDatabaseAssets assets)
    {
        foreach (var sound in assets.Sounds)
        {
            Add(sound.SoundType, sound.AudioClip ?? throw new ArgumentException($"The sound {sound.SoundType} has no clip.", nameof(assets)));
        }
    }
}
