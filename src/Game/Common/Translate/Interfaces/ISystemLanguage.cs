namespace Game.Common.Translate;

/// <summary>The device's current language; <see cref="ELanguageCode.Unknown"/> when it has no code.</summary>
public interface ISystemLanguage
{
    ELanguageCode Current { get; }
}
