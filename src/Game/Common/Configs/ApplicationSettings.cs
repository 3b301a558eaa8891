using Game.Common.Data.Assets;

namespace Game.Common.Configs;

/// <summary>The game's page address (opened after a good rating) and the address for suggestions, which may be left empty: then none is offered.</summary>
public sealed class ApplicationSettings : IValidatedRecord
{
    public string UrlApplicationRate = string.Empty;
    public string EmailForSuggestions = string.Empty;

    public void Validate()
    {
        if (!Uri.TryCreate(UrlApplicationRate, UriKind.Absolute, out var address) || address.Scheme != Uri.UriSchemeHttps)
        {
            throw new RecordValueException(nameof(UrlApplicationRate), $"is '{UrlApplicationRate}'; it must be an absolute https address");
        }

        var at = EmailForSuggestions.IndexOf('@', StringComparison.Ordinal);
        if (EmailForSuggestions.Length > 0 && (at <= 0 || at == EmailForSuggestions.Length - 1 || EmailForSuggestions.Any(char.IsWhiteSpace)))
        {
            throw new RecordValueException(nameof(EmailForSuggestions), $"is '{EmailForSuggestions}'; it must be an e-mail address, or empty for none");
        }
    }
}

/// <summary>An API key. Registered but used by no service; it is never written to the log or the screen.</summary>
public sealed class TarvelApiSettings
{
    public string Key = string.Empty;

    public override string ToString() => $"{nameof(TarvelApiSettings)} (key {(Key.Length == 0 ? "empty" : "set")})";
}
