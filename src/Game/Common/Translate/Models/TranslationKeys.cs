namespace Game.Common.Translate;

/// <summary>A key the game looks up, with the number of arguments its callers pass ({0}, {1}, ...).</summary>
public sealed record TranslationKey(string Name, int ArgumentCount);

/// <summary>
/// Every key the game looks up, each declared once with the number of arguments its callers pass,
/// in the order of the translation tables; <see cref="All"/> is gathered from the declarations.
/// </summary>
public static class TranslationKeys
{
    /// <summary>Followed by a digit from 1 to <see cref="GameWinCount"/>.</summary>
    public const string GameWinPrefix = "Game.Win.";
    public const int GameWinCount = 5;

    // Static fields are set in the order they are written: each declaration below joins this
    // list in its turn, and All, written last, is the list once every key has joined.
    private static readonly List<TranslationKey> Declared = new();

    /// <summary>The game-over titles, one drawn at random.</summary>
    public static readonly IReadOnlyList<string> GameWins = Enumerable.Range(1, GameWinCount).Select(number => Declare(GameWin(number))).ToArray();

    /// <summary>{0}: the puzzle's number within its level, from 1.</summary>
    public static readonly string PuzzleComplete = Declare("PuzzleComplete", arguments: 1);
    public static readonly string Next = Declare("Next");
    public static readonly string Lobby = Declare("Lobby");

    /// <summary>{0}: "level-puzzle" in the gameplay window, the level number on a level item.</summary>
    public static readonly string Level = Declare("Level #", arguments: 1);
    public static readonly string Levels = Declare("Levels");
    public static readonly string Continue = Declare("Continue");
    public static readonly string Help = Declare("Help");
    public static readonly string Settings = Declare("Settings");
    public static readonly string Sound = Declare("Sound");
    public static readonly string Vibration = Declare("Vibration");
    public static readonly string On = Declare("On");
    public static readonly string Off = Declare("Off");
    public static readonly string RemoveAds = Declare("RemoveAds");
    public static readonly string RestorePurchase = Declare("RestorePurchase");
    public static readonly string Language = Declare("Language");
    public static readonly string RateTitle = Declare("Rate.TitleRate");
    public static readonly string RateMessage = Declare("Rate.Message");
    public static readonly string RateRate = Declare("Rate.Rate");
    public static readonly string RateLater = Declare("Rate.Later");
    public static readonly string RateThanks = Declare("Rate.Thanks");

    /// <summary>{0}: the suggestions e-mail address.</summary>
    public static readonly string RateEmail = Declare("Rate.Email", arguments: 1);
    public static readonly string RateFixed = Declare("Rate.Fixed");
    public static readonly string Ok = Declare("Ok");
    public static readonly string Yes = Declare("Yes");
    public static readonly string No = Declare("No");
    public static readonly string Cancel = Declare("Cancel");
    public static readonly string ConfirmQuitTitle = Declare("ConfirmQuit.Title");
    public static readonly string ConfirmQuitMessage = Declare("ConfirmQuit.Message");
    public static readonly string ConfirmAdsTitleHint = Declare("ConfirmAds.TitleHint");
    public static readonly string ConfirmAdsMessageHint = Declare("ConfirmAds.MessageHint");
    public static readonly string ConfirmAdsTitleSkip = Declare("ConfirmAds.TitleSkip");
    public static readonly string ConfirmAdsMessageSkip = Declare("ConfirmAds.MessageSkip");
    public static readonly string SaveFailedTitle = Declare("SaveFailed.Title");

    /// <summary>{0}: the folder the save could not be written to.</summary>
    public static readonly string SaveFailedMessage = Declare("SaveFailed.Message", arguments: 1);

    /// <summary>{0}: the number of the level whose final puzzle was solved, from 1.</summary>
    public static readonly string LevelComplete = Declare("LevelComplete", arguments: 1);

    /// <summary>{0}: the number of the level that finishing the last one opened, from 1.</summary>
    public static readonly string LevelOpened = Declare("LevelOpened", arguments: 1);

    /// <summary>The hint that every fifth crystal brings.</summary>
    public static readonly string HintEarned = Declare("HintEarned");

    /// <summary>On the card of the last level completed: no level is left to open.</summary>
    public static readonly string LevelsAllDone = Declare("Levels.AllDone");

    public static readonly string Daily = Declare("Daily");

    /// <summary>{0}: the day, on the win card.</summary>
    public static readonly string DailySolved = Declare("Daily.Solved", arguments: 1);
    public static readonly string DailyToday = Declare("Daily.Today");

    /// <summary>Today's button once today is solved.</summary>
    public static readonly string DailySolvedToday = Declare("Daily.SolvedToday");

    /// <summary>{0}: the time to the next day's puzzle, "5:07:09".</summary>
    public static readonly string DailyNextIn = Declare("Daily.NextIn", arguments: 1);

    /// <summary>The calendar's marks: solved on the day, solved on a later day, passed unsolved.</summary>
    public static readonly string DailyOnTime = Declare("Daily.OnTime");
    public static readonly string DailyLate = Declare("Daily.Late");
    public static readonly string DailyMissed = Declare("Daily.Missed");

    /// <summary>{0}: days solved in a row.</summary>
    public static readonly string DailyStreak = Declare("Daily.Streak", arguments: 1);

    /// <summary>{0}: the longest run of days solved in a row.</summary>
    public static readonly string DailyBest = Declare("Daily.Best", arguments: 1);
    public static readonly string Endless = Declare("Endless");

    /// <summary>{0}: the field size ("8 × 8"), on the win card after a day's puzzle.</summary>
    public static readonly string EndlessOf = Declare("Endless.Of", arguments: 1);

    /// <summary>{0}: endless puzzles solved at the size, on the win card.</summary>
    public static readonly string EndlessSolved = Declare("Endless.Solved", arguments: 1);
    public static readonly string EndlessPick = Declare("Endless.Pick");

    /// <summary>{0}: endless puzzles solved at the size, on its button.</summary>
    public static readonly string EndlessCount = Declare("Endless.Count", arguments: 1);
    public static readonly string PuzzleWait = Declare("PuzzleWait");

    /// <summary>The help page's line on the keyboard.</summary>
    public static readonly string HelpKeys = Declare("Help.Keys");

    /// <summary>The settings switch that lets a hint in the levels go on from the player's line.</summary>
    public static readonly string HintsContinue = Declare("HintsContinue");

    /// <summary>The first puzzle's goal, beside the finger.</summary>
    public static readonly string LessonGoal = Declare("Lesson.Goal");

    /// <summary>The second puzzle's caption: dragging back onto the previous tile steps back.</summary>
    public static readonly string LessonStepBack = Declare("Lesson.StepBack");

    /// <summary>The third puzzle's caption: pressing a tile of the line cuts it back there.</summary>
    public static readonly string LessonCut = Declare("Lesson.Cut");

    /// <summary>The help page's rules of the line.</summary>
    public static readonly string HelpRules = Declare("Help.Rules");

    /// <summary>Why the purchase buttons take no press.</summary>
    public static readonly string StoreUnavailable = Declare("Store.Unavailable");

    /// <summary>Why the empty hint button takes no press, and how hints come.</summary>
    public static readonly string HintEmpty = Declare("Hint.Empty");
    public static readonly string OpenFailedTitle = Declare("OpenFailed.Title");
    public static readonly string OpenFailedMessage = Declare("OpenFailed.Message");

    public static IReadOnlyList<TranslationKey> All { get; } = Declared.ToArray();

    /// <summary>The key of game-over title number <paramref name="number"/> (1 to 5).</summary>
    public static string GameWin(int number) => GameWinPrefix + number;

    private static string Declare(string name, int arguments = 0)
    {
        Declared.Add(new TranslationKey(name, arguments));
        return name;
    }
}
