using Engine.Data;

namespace Game.Common.Translate;

/// <summary>Language icons by language; a language without an icon is a lookup failure.</summary>
public interface ILanguageIconsDatabase<TIcon> : IDatabase<ELanguageCode, TIcon>
    where TIcon : notnull
{
}
