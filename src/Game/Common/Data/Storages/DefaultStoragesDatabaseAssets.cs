using System.Collections;
using Game.Common.Data.GameStorages;
using Newtonsoft.Json;

namespace Game.Common.Data.Storages;

/// <summary>
/// The authored default records that a new player starts from, and that damaged saves fall
/// back to. Enumerates the five defaults in field order.
/// </summary>
[JsonObject]
public sealed class DefaultStoragesDatabaseAssets : IEnumerable<object>
{
    private CurrencyStorage _currencyStorage = new();
    private GameProfileStorage _gameProfileStorage = new();
    private GameStorage _gameStorage = new();
    private ProgressStorage _progressStorage = new();
    private SettingsStorage _settingsStorage = new();

    public DefaultStoragesDatabaseAssets()
    {
    }

    public DefaultStoragesDatabaseAssets(
        CurrencyStorage currencyStorage,
        GameProfileStorage gameProfileStorage,
        GameStorage gameStorage,
        ProgressStorage progressStorage,
        SettingsStorage settingsStorage)
    {
        _currencyStorage = currencyStorage;
        _gameProfileStorage = gameProfileStorage;
        _gameStorage = gameStorage;
        _progressStorage = progressStorage;
        _settingsStorage = settingsStorage;
    }

    public IEnumerator<object> GetEnumerator()
    {
        yield return _currencyStorage;
        yield return _gameProfileStorage;
        yield return _gameStorage;
        yield return _progressStorage;
        yield return _settingsStorage;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
