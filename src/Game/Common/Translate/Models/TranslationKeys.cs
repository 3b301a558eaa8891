namespace Game.Common.Translate;

/// <summary>A key the game looks up, with the number of arguments its callers pass ({0}, {1}, ...).</summary>
public sealed record TranslationKey(string Name, int ArgumentCount);

/// <summary>Every key the game looks up, in the order of the translation tables.</summary>
public static class TranslationKeys
{
    /// <summary>Followed by a digit from 1 to <see cref="GameWinCount"/>.</summary>
    public const string GameWinPrefix = "Game.Win.";
    public const int GameWinCount = 5;

    /// <summary>{0}: the puzzle's number within its level, from 1.</summary>
    public const string PuzzleComplete = "PuzzleComplete";
    public const string Next = "Next";
    public const string Lobby = "Lobby";

    /// <summary>{0}: "level-puzzle" in the gameplay window, the level number on a level item.</summary>
    public const string Level = "Level #";
    public const string Levels = "Levels";
    public const string Continue = "Continue";
    public const string Help = "Help";
    public const string Settings = "Settings";
    public const string Sound = "Sound";
    public const string Vibration = "Vibration";
    public const string On = "On";
    public const string Off = "Off";
    public const string RemoveAds = "RemoveAds";
    public const string RestorePurchase = "RestorePurchase";
    public const string Language = "Language";
    public const string RateTitle = "Rate.TitleRate";
    public const string RateMessage = "Rate.Message";
    public const string RateRate = "Rate.Rate";
    public const string RateLater = "Rate.Later";
    public const string RateThanks = "Rate.Thanks";

    /// <summary>{0}: the suggestions e-mail address.</summary>
    public const string RateEmail = "Rate.Email";
    public const string RateFixed = "Rate.Fixed";
    public const string Ok = "Ok";
    public const string Yes = "Yes";
    public const string No = "No";
    public const string Cancel = "Cancel";
    public const string ConfirmQuitTitle = "ConfirmQuit.Title";
    public const string ConfirmQuitMessage = "ConfirmQuit.Message";
    public const string ConfirmAdsTitleHint = "ConfirmAds.TitleHint";
    public const string ConfirmAdsMessageHint = "ConfirmAds.MessageHint";
    public const string ConfirmAdsTitleSkip = "ConfirmAds.TitleSkip";
    public const string ConfirmAdsMessageSkip = "ConfirmAds.MessageSkip";
    public const string SaveFailedTitle = "SaveFailed.Title";

    /// <summary>{0}: the folder the save could not be written to.</summary>
    public const string SaveFailedMessage = "SaveFailed.Message";

    /// <summary>{0}: the number of the level whose final puzzle was solved, from 1.</summary>
    public const string LevelComplete = "LevelComplete";

    /// <summary>{0}: the number of the level that finishing the last one opened, from 1.</summary>
    public const string LevelOpened = "LevelOpened";

    /// <summary>The hint that every fifth crystal brings.</summary>
    public const string HintEarned = "HintEarned";

    public const string Daily = "Daily";

    /// <summary>{0}: the day, on the win card.</summary>
    public const string DailySolved = "Daily.Solved";
    public const string DailyToday = "Daily.Today";
    public const string DailyTodayDone = "Daily.TodayDone";

    /// <summary>{0}: days solved in a row.</summary>
    public const string DailyStreak = "Daily.Streak";

    /// <summary>{0}: the longest run of days solved in a row.</summary>
    public const string DailyBest = "Daily.Best";
    public const string Endless = "Endless";

    /// <summary>{0}: the field size ("8 × 8"), on the win card after a day's puzzle.</summary>
    public const string EndlessOf = "Endless.Of";

    /// <summary>{0}: endless puzzles solved at the size, on the win card.</summary>
    public const string EndlessSolved = "Endless.Solved";
    public const string EndlessPick = "Endless.Pick";

    /// <summary>{0}: endless puzzles solved at the size, on its button.</summary>
    public const string EndlessCount = "Endless.Count";
    public const string PuzzleWait = "PuzzleWait";

    /// <summary>The help page's line on the keyboard.</summary>
    public const string HelpKeys = "Help.Keys";

    public static IReadOnlyList<TranslationKey> All { get; } = Build();

    /// <summary>The key of game-over title number <paramref name="number"/> (1 to 5).</summary>
    public static string GameWin(int number) => GameWinPrefix + number;

    private static TranslationKey[] Build()
    {
        var keys = new List<TranslationKey>();
        for (var number = 1; number <= GameWinCount; number++)
        {
            keys.Add(new TranslationKey(GameWin(number), 0));
        }

        keys.Add(new TranslationKey(PuzzleComplete, 1));
        keys.Add(new TranslationKey(Next, 0));
        keys.Add(new TranslationKey(Lobby, 0));
        keys.Add(new TranslationKey(Level, 1));
        keys.AddRange(Plain(
            Levels, Continue, Help, Settings, Sound, Vibration, On, Off, RemoveAds, RestorePurchase,
            Language, RateTitle, RateMessage, RateRate, RateLater, RateThanks));
        keys.Add(new TranslationKey(RateEmail, 1));
        keys.AddRange(Plain(
            RateFixed, Ok, Yes, No, Cancel, ConfirmQuitTitle, ConfirmQuitMessage,
            ConfirmAdsTitleHint, ConfirmAdsMessageHint, ConfirmAdsTitleSkip, ConfirmAdsMessageSkip,
            SaveFailedTitle));
        keys.Add(new TranslationKey(SaveFailedMessage, 1));
        keys.Add(new TranslationKey(LevelComplete, 1));
        keys.Add(new TranslationKey(LevelOpened, 1));
        keys.Add(new TranslationKey(HintEarned, 0));
        keys.Add(new TranslationKey(Daily, 0));
        keys.Add(new TranslationKey(DailySolved, 1));
        keys.AddRange(Plain(DailyToday, DailyTodayDone));
        keys.AddRange(new[] { DailyStreak, DailyBest }.Select(name => new TranslationKey(name, 1)));
        keys.Add(new TranslationKey(Endless, 0));
        keys.AddRange(new[] { EndlessOf, EndlessSolved }.Select(name => new TranslationKey(name, 1)));
        keys.AddRange(Plain(EndlessPick));
        keys.Add(new TranslationKey(EndlessCount, 1));
        keys.Add(new TranslationKey(PuzzleWait, 0));
        keys.Add(new TranslationKey(HelpKeys, 0));
        return keys.ToArray();
    }

    private static IEnumerable<TranslationKey> Plain(params string[] names) =>
        names.Select(name => new TranslationKey(name, 0));
}
