using System.Numerics;
using Engine.Components.UI;
using Game.Common.Prefabs;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Host.Scenes;
using Host.Text;
using static Game.Common.Prefabs.Kit.UiKit;

namespace Game.Lobby.Pages.Main;

/// <summary>The game's name over a small solved field that bobs, and the two big buttons; side by side in landscape.</summary>
public sealed class MainPageTemplate : LayoutTemplate<MainPageView>
{
    /// <summary>Seconds without input after which the bobbing showcase fields rest, until the next input.</summary>
    public const double RestAfterSeconds = 20.0;

    public MainPageTemplate(GameSprites sprites)
        : base(sprites)
    {
    }

    protected override void Build(SceneObject root)
    {
        var animator = PageRoot(root);
        var name = Text(Centred(root, "Name", Top, new Vector2(0f, -300f), new Vector2(900f, 140f)), 112f, Palette.Ink, FontWeight.SemiBold);
        name.Text = "Wayfill";

        // The field bobs about its place, which the window's shape moves.
        var place = Centred(root, "FieldPlace", Centre, new Vector2(0f, 260f), new Vector2(420f, 420f));
        var field = Centred(place, "Field", Centre, Vector2.Zero, new Vector2(420f, 420f));
        field.Attach(new JumpingAnimation(amplitude: 16f, speed: 2f, isModule: false, restAfterSeconds: RestAfterSeconds));
        ShowcaseField.Build(field, Sprites, Palette.CoralToGold, drawn: 6, rowsUp: true);

        var play = Pill(root, "ButtonPlay", Sprites, Centre, new Vector2(0f, -200f), new Vector2(720f, 144f), primary: true);
        var resume = Pill(root, "ButtonContinue", Sprites, Centre, new Vector2(0f, -392f), new Vector2(720f, 144f), primary: false);
        var modes = PlayModesEntryTemplate.Build(root, Sprites);

        // In landscape: the name over the field at the left, the buttons at the right.
        InLandscape(name.SceneObject, CentredAt(Centre, new Vector2(-Palette.LandscapeColumn, 250f), new Vector2(900f, 140f)));
        InLandscape(place, CentredAt(Centre, new Vector2(-Palette.LandscapeColumn, -110f), new Vector2(420f, 420f)));
        InLandscape(play.Button.SceneObject, CentredAt(Centre, new Vector2(Palette.LandscapeColumn, 200f), new Vector2(720f, 144f)));
        InLandscape(resume.Button.SceneObject, CentredAt(Centre, new Vector2(Palette.LandscapeColumn, 8f), new Vector2(720f, 144f)));
        InLandscape(modes, CentredAt(Centre, new Vector2(Palette.LandscapeColumn, -200f), PlayModesEntryTemplate.Size));
        root.Attach(new MainPageView(animator, play.Button, play.Label, resume.Button, resume.Label));
    }
}
