using System.Numerics;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Host.Scenes;
using static Game.Common.Prefabs.Kit.UiKit;

namespace Game.Lobby.Pages.Main;

/// <summary>Two buttons side by side under Continue, the streak under the daily one.</summary>
public static class PlayModesEntryTemplate
{
    public static readonly Vector2 Size = new(720f, 220f);

    /// <summary>Builds the entry on the page and hands back its root.</summary>
    public static SceneObject Build(SceneObject page, GameSprites sprites)
    {
        var root = Centred(page, PlayModesEntryView.ObjectName, Centre, new Vector2(0f, -600f), Size);
        var size = new Vector2(348f, Palette.ButtonHeight);
        var daily = Pill(root, "ButtonDaily", sprites, Top, new Vector2(-186f, -64f), size, primary: false);
        var endless = Pill(root, "ButtonEndless", sprites, Top, new Vector2(186f, -64f), size, primary: false);
        daily.Label.FontSize = Palette.Body;
        endless.Label.FontSize = Palette.Body;
        var streak = Text(Centred(root, "Streak", Top, new Vector2(-186f, -172f), new Vector2(348f, 56f)), Palette.Caption, Palette.Muted);
        root.Attach(new PlayModesEntryView(daily.Button, daily.Label, streak, endless.Button, endless.Label));
        return root;
    }
}
