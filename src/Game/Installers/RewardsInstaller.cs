using Autofac;
using Engine.Composition;
using Game.Core.Boosters;
using Game.Windows;

namespace Game.Installers;

/// <summary>
/// What a solve gives back beyond the coin: the play bar counting up to the balance when the
/// crystal lands, a hint for every fifth crystal, and the win card's notes of a finished level and
/// an earned hint, the card of a completed level and the days in a row. Installed after the scene's own services, so every list keeps their order
/// first; what runs after a solve, and in which order, <see cref="Game.Core.Gameplay.AfterSolve"/> says.
/// </summary>
public sealed class RewardsInstaller : Installer
{
    public override void Install(ContainerBuilder builder)
    {
        builder.BindInterfaces<CoinsIterator>();
        builder.BindInterfaces<PrizeCounter>();
        builder.BindInterfaces<HintRefill>();
        builder.BindInterfaces<GameOverNotes>();
        builder.BindSelf<GameOverNotes.Finales>();
        builder.BindSelf<GameOverNotes.Streaks>();
    }
}
