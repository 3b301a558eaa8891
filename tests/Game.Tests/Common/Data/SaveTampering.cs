using System.Text.Json.Nodes;
using Game.Common.Data.Security;
using Game.Common.Data.Storages;
using Host.Preferences;

namespace Game.Tests.Common.Data;

/// <summary>Edits a saved store the way a player with a text editor would.</summary>
internal static class SaveTampering
{
    private static readonly HashCalculator Hash = new();

    public static readonly string[] RecordKeys =
        ["GameCurrencyStorage", "CurrentGameArgs", "GameProfile", "GameStorage", "PlayerProfileStorage", "ProgressStorage", "GameSettingsStorage", "RateAppConfigs"];

    /// <summary>Recomputes the hash record and the control value over what the store holds now.</summary>
    public static void Reseal(InMemoryPreferenceStore store, string salt = SaveWorld.Salt, params string[] extraHashKeys)
    {
        var hashes = new JsonObject();
        foreach (var key in RecordKeys.Where(store.HasKey))
        {
            hashes[key] = Hash.GetMD5(store.GetString(key));
        }

        foreach (var key in extraHashKeys)
        {
            hashes[key] = Hash.GetMD5(key);
        }

        SealHashes(store, hashes.ToJsonString(), salt);
    }

    /// <summary>Stores <paramref name="hashes"/> as the hash record with a matching control value.</summary>
    public static void SealHashes(InMemoryPreferenceStore store, string hashes, string salt = SaveWorld.Salt)
    {
        store.SetString(StoragesMediator.KeyHashes, hashes);
        store.SetString(StoragesMediator.KeyControl, Hash.GetMD5(hashes + salt));
    }
}
