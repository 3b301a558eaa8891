using System.Text.Json.Serialization;
using Game.Common.Data.Assets;

namespace Game.Common.Data.Security;

/// <summary>
/// The salt of the saves' control value. Every build that must read another build's saves
/// carries the same salt, so it is authored data, not code.
/// </summary>
public sealed partial class StorageSecuritySettings : IValidatedRecord
{
    public const int SaltLength = 19;

    [JsonInclude]
    private string _salt = string.Empty;

    public StorageSecuritySettings()
    {
    }

    public StorageSecuritySettings(string salt)
    {
        _salt = salt;
        Validate();
    }

    public string Salt => _salt;

    public void Validate()
    {
        if (_salt.Length != SaltLength)
        {
            throw new RecordValueException(nameof(_salt), $"must be {SaltLength} printable ASCII characters, but has {_salt.Length}");
        }

        for (var i = 0; i < _salt.Length; i++)
        {
            if (_salt[i] is < ' ' or > '~')
            {
                throw new RecordValueException(nameof(_salt), $"must be printable ASCII, but character {i} is U+{(int)_salt[i]:X4}");
            }
        }
    }

    /// <summary>The stored fields, for the record JSON facility; nested so that it sees them.</summary>
    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(StorageSecuritySettings))]
    internal sealed partial class StorageSecuritySettingsJson : JsonSerializerContext
    {
    }
}
