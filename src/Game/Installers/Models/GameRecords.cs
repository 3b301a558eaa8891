using Game.Common.Configs;
using Game.Common.Data.Assets;
using Game.Common.Data.Security;
using Game.Common.Data.Storages;
using Game.Common.Fx.Sounds;

namespace Game.Installers.Models;

/// <summary>The authored records the game installer hands to the scene context.</summary>
public sealed class GameRecords
{
    public GameRecords(DefaultStoragesDatabaseAssets defaultStorages, StorageSecuritySettings storageSecurity, GameConfigs gameConfigs, SoundsDatabaseAssets sounds)
    {
        DefaultStorages = defaultStorages;
        StorageSecurity = storageSecurity;
        GameConfigs = gameConfigs;
        Sounds = sounds;
    }

    public DefaultStoragesDatabaseAssets DefaultStorages { get; }

    public StorageSecuritySettings StorageSecurity { get; }

    public GameConfigs GameConfigs { get; }

    /// <summary>The effect sounds, synthesised from the authored sound table.</summary>
    public SoundsDatabaseAssets Sounds { get; }

    /// <summary>Reads every record from the authored records folder; the first bad file stops it.</summary>
    public static GameRecords Load(RecordAssetLoader loader) => new(
        loader.Load<DefaultStoragesDatabaseAssets>(),
        loader.Load<StorageSecuritySettings>(),
        loader.Load<GameConfigs>(),
        ToneSynth.CreateSounds(loader.Load<SoundTable>()));
}
