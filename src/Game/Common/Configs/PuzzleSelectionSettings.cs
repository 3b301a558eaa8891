using Game.Common.Data.Assets;
using Host.Rendering;

namespace Game.Common.Configs;

public enum EPuzzleState
{
    Passed = 0,
    Current = 1,
    Locked = 2,
}

/// <summary>How many puzzle slots one screen page shows.</summary>
public sealed class PuzzleSelectionSettings : IValidatedRecord
{
    public int PuzzlesPageCount = 12;

    public void Validate()
    {
        if (PuzzlesPageCount < 1)
        {
            throw new RecordValueException(nameof(PuzzlesPageCount), $"is {PuzzlesPageCount}; a page needs at least one slot");
        }
    }
}

/// <summary>The look of a slot in one state.</summary>
public sealed class PuzzleViewSettings
{
    public EPuzzleState State;
    public Color ColorBack;
    public Color ColorNumber;
    public bool IsLockImage;

    /// <summary>Whether the check mark of a solved puzzle is shown.</summary>
    public bool IsCheckImage;
}

/// <summary>The authored looks, one per puzzle state.</summary>
public sealed class PuzzleViewSettingsDatabaseAssets : IValidatedRecord
{
    public PuzzleViewSettings[] Items = Array.Empty<PuzzleViewSettings>();

    public void Validate()
    {
        foreach (var state in Enum.GetValues<EPuzzleState>())
        {
            var count = Items.Count(item => item.State == state);
            if (count != 1)
            {
                throw new RecordValueException(nameof(Items), $"has {count} looks for the puzzle state {state}; every state needs exactly one");
            }
        }
    }
}
