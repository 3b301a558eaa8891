/*
 * Turns a puzzle into a running game. Both Create overloads end in Build: one looks the level data
 * up by its indices, the other takes a puzzle that already carries its info and seed. Build then
 * picks the gradient, fills the game context, sends the start signal, places the tiles and enables
 * selection, in that order. Nothing here clears the previous game, so the caller has to do it
 * first, as GameplayController does.
 */
using Game.Core.Field;
using Game.Core.Field.Levels;
using Game.Core.Gameplay.Sources;
using Game.Core.Gradients;
using Game.Core.Select;

namespace Game.Core.Gameplay;

public interface IPuzzleBuilder
{
    void Create(int level, int puzzle);

    /// <summary>Starts a puzzle that is not looked up in the levels, such as a freshly made one.</summary>
    void Create(PlayPuzzle puzzle);
}

/// <summary>The only way a game starts: decode, colour, announce, place tiles, enable selection.</summary>
public sealed class PuzzleBuilder : IPuzzleBuilder
{
    private readonly ILevelsDatabase _levelsDatabase;
    private readonly LevelHelper _levelHelper;
    private readonly IGradientDatabase _gradientDatabase;
    private readonly IGameContext _gameContext;
    private readonly IGameplayEventChannel _gameplayEventChannel;
    private readonly IFieldBuilder _fieldBuilder;
    private readonly ISelectLineController _selectLineController;

    public PuzzleBuilder(
        ILevelsDatabase levelsDatabase,
        LevelHelper levelHelper,
        IGradientDatabase gradientDatabase,
        IGameContext gameContext,
        IGameplayEventChannel gameplayEventChannel,
        IFieldBuilder fieldBuilder,
        ISelectLineController selectLineController)
    {
        _levelsDatabase = levelsDatabase;
        _levelHelper = levelHelper;
        _gradientDatabase = gradientDatabase;
        _gameContext = gameContext;
        _gameplayEventChannel = gameplayEventChannel;
        _fieldBuilder = fieldBuilder;
        _selectLineController = selectLineController;
    }

    public void Create(int level, int puzzle)
    {
        var levelData = _levelsDatabase.Get(level, puzzle);
        // The puzzle index doubles as the gradient seed, so puzzle 4 has the same gradient in each
        // level and on each replay while the gradient list is unchanged.
        Build(new PuzzleInfo(levelData, _levelHelper, level, puzzle), puzzle);
    }

    public void Create(PlayPuzzle puzzle) => Build(puzzle.Info, puzzle.GradientSeed);

    private void Build(IPuzzleInfo puzzleInfo, int gradientSeed)
    {
        var gradient = _gradientDatabase.GetRandom(gradientSeed);
        // Filled before the signal goes out, so that a start listener reading the context finds
        // this game's gradient and puzzle, not the previous one's.
        _gameContext.Initialize(gradient, puzzleInfo);

        // The grid must exist before tiles are written into it.
        _gameplayEventChannel.GameStart(new GameStartSignal(puzzleInfo));
        _fieldBuilder.Build(puzzleInfo);
        // GameOverHandler disables selection when a puzzle ends, so each start has to enable it
        // again.
        _selectLineController.Enable = true;
    }
}
