/*
 * Holds one default record per storage class and hands them out in two ways.
 * DefaultStoragesDatabase enumerates them once, in its constructor, and indexes them by runtime
 * type, so two records of the same class would collide there. RecordJsonTypes asks JsonContract
 * for the JSON form, which reads and replaces the private fields directly.
 */
using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Game.Common.Data.GameStorages;
using Game.Common.Data.Serializers;

namespace Game.Common.Data.Storages;

/// <summary>
/// The authored default records that a new player starts from, and that damaged saves fall
/// back to. Enumerates the five defaults in field order. Stored as an object of its five fields,
/// not as the list its enumeration would suggest.
/// </summary>
public sealed class DefaultStoragesDatabaseAssets : IEnumerable<object>
{
    /// <summary>
    /// These instances stand in until a field is replaced: RecordJson.FromJson sets only the fields
    /// its text names.
    /// </summary>
    private CurrencyStorage _currencyStorage = new();
    private GameProfileStorage _gameProfileStorage = new();
    private GameStorage _gameStorage = new();
    private ProgressStorage _progressStorage = new();
    private SettingsStorage _settingsStorage = new();

    public DefaultStoragesDatabaseAssets()
    {
    }

    /// <summary>
    /// Keeps the given instances without copying or checking them; a null shows up only when
    /// DefaultStoragesDatabase enumerates the records and throws.
    /// </summary>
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

    /// <summary>
    /// Written by hand because System.Text.Json would otherwise treat an IEnumerable as an array.
    /// The names come from nameof, so renaming a field also changes the name given to its contract.
    /// </summary>
    internal static JsonTypeInfo JsonContract(JsonSerializerOptions options) => RecordContracts.Object(
        options,
        () => new DefaultStoragesDatabaseAssets(),
        RecordContracts.Field<DefaultStoragesDatabaseAssets, CurrencyStorage>(nameof(_currencyStorage), r => r._currencyStorage, (r, v) => r._currencyStorage = v),
        RecordContracts.Field<DefaultStoragesDatabaseAssets, GameProfileStorage>(nameof(_gameProfileStorage), r => r._gameProfileStorage, (r, v) => r._gameProfileStorage = v),
        RecordContracts.Field<DefaultStoragesDatabaseAssets, GameStorage>(nameof(_gameStorage), r => r._gameStorage, (r, v) => r._gameStorage = v),
        RecordContracts.Field<DefaultStoragesDatabaseAssets, ProgressStorage>(nameof(_progressStorage), r => r._progressStorage, (r, v) => r._progressStorage = v),
        RecordContracts.Field<DefaultStoragesDatabaseAssets, SettingsStorage>(nameof(_settingsStorage), r => r._settingsStorage, (r, v) => r._settingsStorage = v));
}
