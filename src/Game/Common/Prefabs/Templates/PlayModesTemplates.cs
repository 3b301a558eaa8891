using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Game.Lobby.Pages.Daily;
using Game.Lobby.Pages.Endless;
using Game.Windows;
using Host.UI;
using static Game.Common.Prefabs.Kit.UiKit;

namespace Game.Common.Prefabs.Templates;

/// <summary>The layouts of the daily puzzle and endless play: their lobby pages, the main page's entry and the wait card.</summary>
public sealed class PlayModesTemplates
{
    public PlayModesTemplates(GameSprites sprites)
    {
        DailyPage = new DailyPageTemplate(sprites);
        EndlessPage = new EndlessPageTemplate(sprites);
        PuzzleWaitWindow = new PuzzleWaitWindowTemplate(sprites);
    }

    public DailyPageTemplate DailyPage { get; }

    public EndlessPageTemplate EndlessPage { get; }

    public PuzzleWaitWindowTemplate PuzzleWaitWindow { get; }
}
