using Autofac;
using Engine.Composition;
using Game.Core.Daily;

namespace Wayfill.Tests.Support;

/// <summary>The calendar stands still on one day, some hours before the next: the daily screens look the same on every run.</summary>
public sealed class FixedToday : IToday
{
    public FixedToday(DateOnly date)
    {
        Date = date;
    }

    public DateOnly Date { get; }

    public TimeSpan UntilNextDay => new(5, 7, 9);
}

/// <summary>Gives the game a <see cref="FixedToday"/> in place of the clock's.</summary>
public sealed class FixedTodayInstaller : Installer
{
    private readonly DateOnly _date;

    public FixedTodayInstaller(DateOnly date)
    {
        _date = date;
    }

    public override void Install(ContainerBuilder builder) => builder.RegisterInstance(new FixedToday(_date)).As<IToday>();
}
