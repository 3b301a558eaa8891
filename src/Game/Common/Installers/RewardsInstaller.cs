using Autofac;
using Engine.Composition;
using Game.Core.Boosters;
using Game.Windows;

namespace Game.Common.Installers;

/// <summary>
/// What a solve gives back beyond the coin: the play bar counting up to the balance when the
/// crystal lands, a hint for every fifth crystal, and the win card's notes of a finished level and
/// an earned hint. Installed after the scene's own services, so every list keeps their order
/// first, and before the save after a solve, so that save holds the hint.
/// </summary>
public sealed class RewardsInstaller : Installer
{
    public override void Install(ContainerBuilder builder)
    {
        builder.BindInterfaces<CoinsIterator>();
        builder.BindInterfaces<PrizeCounter>();
        builder.BindInterfaces<HintRefill>();
        builder.BindInterfaces<GameOverNotes>();
    }
}
