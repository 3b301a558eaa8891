namespace Game.Core.Daily;

/// <summary>The player's calendar date; the one place the game asks the machine for it.</summary>
public interface IToday
{
    DateOnly Date { get; }
}

/// <summary>The date on the machine's clock, in the player's own time zone.</summary>
public sealed class SystemToday : IToday
{
    public DateOnly Date => DateOnly.FromDateTime(DateTime.Now);
}
