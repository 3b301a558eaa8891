using Game.Common.Data.Assets;
using Game.Common.Installers.Models;
using Game.Common.Translate;

namespace Wayfill;

/// <summary>Every authored record of the game, read before any service exists.</summary>
public sealed record AuthoredData(GameRecords Game, PluginsRecords Plugins)
{
    /// <exception cref="RecordAssetException">A file is missing or holds a bad value.</exception>
    public static AuthoredData Load()
    {
        var records = new RecordAssetLoader(AssetFolders.Records);
        return new AuthoredData(
            GameRecords.Load(records),
            PluginsRecords.Load(records, new TranslationFilesLoader(AssetFolders.Translations)));
    }
}
