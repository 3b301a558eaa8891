using System.Globalization;
using Game.Common.Configs;
using Game.Common.Data.GameStorages;
using Host.Logging;

namespace Game.Common.Data.Storages;

/// <summary>Brings the loaded records back inside what the game can use.</summary>
public interface IStoragesSanitizer
{
    void Sanitize();
}

/// <summary>
/// Checks the records read from the save against the shipped level set and the meaning of each
/// field, after loading and before any service reads them: a level that exists and the crystals
/// open (a level beyond them becomes the furthest one they open), a puzzle inside it and open to the player, progress not beyond a level's size, counts not negative, volumes
/// between 0 and 1. Each value out of range is replaced by the nearest valid one, with one
/// information line naming the record, the field and the value; the next save writes the
/// mended value, so nothing out of range is saved back.
/// </summary>
public sealed class SavedRecordsSanitizer : IStoragesSanitizer
{
    private readonly ILevelSizes _levels;
    private readonly LevelSelectionSettings _levelSettings;
    private readonly ICurrencyStorage _currency;
    private readonly ICurrentGameArgs _gameArgs;
    private readonly IGameProfileStorage _profile;
    private readonly IGameStorage _game;
    private readonly IPlayerProfile _player;
    private readonly IProgressStorage _progress;
    private readonly ISettingsStorage _settings;
    private readonly IRateAppConfigs _rateApp;
    private readonly ILog _log;

    public SavedRecordsSanitizer(
        ILevelSizes levels,
        LevelSelectionSettings levelSettings,
        ICurrencyStorage currency,
        ICurrentGameArgs gameArgs,
        IGameProfileStorage profile,
        IGameStorage game,
        IPlayerProfile player,
        IProgressStorage progress,
        ISettingsStorage settings,
        IRateAppConfigs rateApp,
        ILog log)
    {
        _levels = levels;
        _levelSettings = levelSettings;
        _currency = currency;
        _gameArgs = gameArgs;
        _profile = profile;
        _game = game;
        _player = player;
        _progress = progress;
        _settings = settings;
        _rateApp = rateApp;
        _log = log;
    }

    public void Sanitize()
    {
        _currency.Coins = NotNegative("GameCurrencyStorage", "_coins", _currency.Coins);
        _profile.Hint = NotNegative("GameProfile", "_hint", _profile.Hint);
        _game.LaunchCount = NotNegative("GameStorage", "_launchCount", _game.LaunchCount);
        _game.RateAppLastShowLaunch = NotNegative("GameStorage", "_rateAppLastShowLaunch", _game.RateAppLastShowLaunch);
        _game.RateAppLastShowLevel = NotNegative("GameStorage", "_rateAppLastShowLevel", _game.RateAppLastShowLevel);
        _rateApp.RateAppLevel = NotNegative("RateAppConfigs", "_rateAppLevel", _rateApp.RateAppLevel);
        _rateApp.RateAppLaunchCount = NotNegative("RateAppConfigs", "_rateAppLaunchCount", _rateApp.RateAppLaunchCount);
        _player.Avatar = NotNull("PlayerProfileStorage", "_avatar", _player.Avatar);
        _player.Name = NotNull("PlayerProfileStorage", "_name", _player.Name);
        _settings.MusicVolume = Volume("_musicVolume", _settings.MusicVolume);
        _settings.SoundsVolume = Volume("_soundsVolume", _settings.SoundsVolume);
        SanitizeProgress();
        SanitizeGameArgs();
    }

    private void SanitizeProgress()
    {
        if (_progress.Levels is null)
        {
            Report("ProgressStorage", "_levels", "null", "an empty list");
            _progress.Levels = new List<bool>();
        }

        if (_progress.Puzzles is null)
        {
            Report("ProgressStorage", "_puzzles", "null", "an empty list");
            _progress.Puzzles = new List<int>();
        }

        var count = _levels.Count;
        TrimToLevels(_progress.Levels, "_levels", count);
        TrimToLevels(_progress.Puzzles, "_puzzles", count);
        var puzzles = _progress.Puzzles;
        for (var level = 0; level < puzzles.Count; level++)
        {
            var last = LastPuzzleIndex(level);
            var clamped = Math.Clamp(puzzles[level], 0, last);
            if (clamped != puzzles[level])
            {
                Report("ProgressStorage", $"_puzzles[{level}]", Text(puzzles[level]), Text(clamped));
                puzzles[level] = clamped;
            }
        }
    }

    private void SanitizeGameArgs()
    {
        var count = _levels.Count;
        if (count == 0)
        {
            return;
        }

        var level = Math.Clamp(_gameArgs.Level, 0, count - 1);
        if (level != _gameArgs.Level)
        {
            Report("CurrentGameArgs", "_level", Text(_gameArgs.Level), Text(level));
            _gameArgs.Level = level;
        }

        // A level the crystals do not open is no place to resume: its puzzles would pay crystals.
        var open = FurthestOpenLevel(level);
        if (open != level)
        {
            _log.Info($"The saved record \"CurrentGameArgs\" holds _level = {Text(level)}, which {Text(_currency.Coins)} crystals do not open; {Text(open)}, the furthest level they open, is used instead.");
            _gameArgs.Level = level = open;
        }

        // A puzzle past the furthest one reached is locked; the player resumes at that furthest one.
        var reached = Math.Min(LastPuzzleIndex(level), _progress.GetLastPuzzle(level));
        var puzzle = Math.Clamp(_gameArgs.Puzzle, 0, Math.Max(reached, 0));
        if (puzzle != _gameArgs.Puzzle)
        {
            Report("CurrentGameArgs", "_puzzle", Text(_gameArgs.Puzzle), Text(puzzle));
            _gameArgs.Puzzle = puzzle;
        }
    }

    // The furthest level up to this one that the crystals open; the first when none is open.
    private int FurthestOpenLevel(int level)
    {
        for (var candidate = level; candidate > 0; candidate--)
        {
            if (_levelSettings.HasCrystals(candidate) && _currency.Coins >= _levelSettings.GetCrystals(candidate))
            {
                return candidate;
            }
        }

        return 0;
    }

    private int LastPuzzleIndex(int level) => Math.Max(_levels.GetLevelSize(level) - 1, 0);

    private void TrimToLevels<T>(List<T> list, string field, int count)
    {
        if (list.Count > count)
        {
            Report("ProgressStorage", field, $"{list.Count} entries", $"the {count} of the shipped levels");
            list.RemoveRange(count, list.Count - count);
        }
    }

    private int NotNegative(string record, string field, int value)
    {
        if (value >= 0)
        {
            return value;
        }

        Report(record, field, Text(value), "0");
        return 0;
    }

    private string NotNull(string record, string field, string? value)
    {
        if (value is not null)
        {
            return value;
        }

        Report(record, field, "null", "\"\"");
        return string.Empty;
    }

    // A volume is a share of full loudness; NaN is no sound at all.
    private float Volume(string field, float value)
    {
        var clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (clamped.Equals(value))
        {
            return value;
        }

        Report("GameSettingsStorage", field, value.ToString("R", CultureInfo.InvariantCulture), clamped.ToString("R", CultureInfo.InvariantCulture));
        return clamped;
    }

    private void Report(string record, string field, string value, string replacement) =>
        _log.Info($"The saved record \"{record}\" holds {field} = {value}, out of range; {replacement} is used instead.");

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
