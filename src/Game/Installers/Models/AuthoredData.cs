using Game.Common.Configs;
using Game.Common.Data.Assets;
using Game.Common.Translate;

namespace Game.Installers.Models;

/// <summary>Every authored record of the game, read before any service exists.</summary>
public sealed record AuthoredData(GameRecords Game, PluginsRecords Plugins, CoreRecords Core, DevelopSettings Develop)
{
    /// <exception cref="RecordAssetException">A file is missing or holds a bad value.</exception>
    public static AuthoredData Load() => Load(AssetFolders.Root);

    /// <summary>Reads an assets folder laid out like the shipped one.</summary>
    /// <exception cref="RecordAssetException">A file is missing or holds a bad value.</exception>
    public static AuthoredData Load(string assetsRoot)
    {
        var records = new RecordAssetLoader(AssetFolders.Records(assetsRoot));
        return new AuthoredData(
            GameRecords.Load(records),
            PluginsRecords.Load(records, new TranslationFilesLoader(AssetFolders.Translations(assetsRoot))),
            CoreRecords.Load(records, AssetFolders.Levels(assetsRoot)),
            records.Load<DevelopSettings>());
    }
}
