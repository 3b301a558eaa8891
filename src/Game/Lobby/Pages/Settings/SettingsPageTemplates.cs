using System.Numerics;
using Engine.Components.UI;
using Game.Common.Prefabs;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Host.Scenes;
using Host.Text;
using Host.UI;
using static Game.Common.Prefabs.Kit.UiKit;

namespace Game.Lobby.Pages.Settings;

/// <summary>The title, the sound and vibration switch rows, the hint's switch row and the purchase buttons; in landscape the switches and the purchases side by side.</summary>
public sealed class SettingsPageTemplate : LayoutTemplate<SettingsPageView>
{
    public SettingsPageTemplate(GameSprites sprites)
        : base(sprites)
    {
    }

    protected override void Build(SceneObject root)
    {
        var animator = PageRoot(root);
        var title = PageTitle(root);
        var sound = SwitchRow(root, "Sound", -216f);
        var vibration = SwitchRow(root, "Vibration", -432f);

        // Taller: its caption takes two lines in most languages.
        var hints = SwitchRow(root, "HintsContinue", -648f, height: 216f);
        var removeAds = Pill(root, "ButtonRemoveAds", Sprites, Top, new Vector2(0f, -980f), new Vector2(720f, 136f), primary: false);
        var restore = Pill(root, "ButtonRestore", Sprites, Top, new Vector2(0f, -1148f), new Vector2(720f, 136f), primary: false);
        var note = Text(Place(root, "TextPurchases", Top, Top, new Vector2(0f, -1248f), new Vector2(984f, 96f)), Palette.Caption, Palette.Muted);

        // In landscape: the switches in the left column, the purchases in the right one.
        var rowTop = 176f;
        foreach (var (row, height) in new[] { (sound, 176f), (vibration, 176f), (hints, 216f) })
        {
            InLandscape(row.SceneObject, At(Top, Top, new Vector2(-Palette.LandscapeColumn, -rowTop), new Vector2(Palette.LandscapeColumnWidth, height)));
            rowTop += height + 40f;
        }

        InLandscape(removeAds.Button.SceneObject, CentredAt(Top, new Vector2(Palette.LandscapeColumn, -264f), new Vector2(720f, 136f)));
        InLandscape(restore.Button.SceneObject, CentredAt(Top, new Vector2(Palette.LandscapeColumn, -440f), new Vector2(720f, 136f)));
        InLandscape(note.SceneObject, At(Top, Top, new Vector2(Palette.LandscapeColumn, -532f), new Vector2(Palette.LandscapeColumnWidth, 96f)));
        root.Attach(new SettingsPageView(animator, new SettingsPageLayout(title, sound, vibration, removeAds.Button, removeAds.Label, restore.Button, restore.Label, hints, note)));
    }

    private SettingsSwitcherItem SwitchRow(SceneObject root, string name, float y, float height = 176f)
    {
        var row = Place(root, name, Top, Top, new Vector2(0f, y), new Vector2(1080f - (2f * Palette.Margin), height));
        Card(row, Sprites);
        // Kept off the card's edges: a caption of three lines is set smaller rather than touching them.
        var label = Text(Stretched(row, "Label", left: Palette.Margin, right: Palette.Margin + SwitchWidth + 24f, top: LabelInset, bottom: LabelInset), Palette.Heading, Palette.Ink, FontWeight.SemiBold, HorizontalAlignment.Left);
        var switcher = BuildSwitch(row);
        return row.Attach(new SettingsSwitcherItem(switcher, label));
    }

    private const float LabelInset = 24f;

    // Wide enough for the longest caption beside the handle ("Desactivado", "Désactivé").
    private const float SwitchWidth = 300f;

    private ToggleSwitcher BuildSwitch(SceneObject row)
    {
        var height = 104f;
        var track = Centred(row, "Switch", new Vector2(1f, 0.5f), new Vector2(-(Palette.Margin + (SwitchWidth / 2f)), 0f), new Vector2(SwitchWidth, height));
        var back = PillImage(track, Sprites, Palette.Accent, height, catchesPointer: true);
        var button = track.Attach<Button>();
        var onText = Text(Stretched(track, "TextOn", left: 28f, right: 104f), Palette.Caption, Palette.Surface, FontWeight.SemiBold);
        var offText = Text(Stretched(track, "TextOff", left: 104f, right: 28f), Palette.Caption, Palette.Surface, FontWeight.SemiBold);
        var onAnchor = Centred(track, "PositionOn", new Vector2(1f, 0.5f), new Vector2(-52f, 0f), Vector2.Zero);
        var offAnchor = Centred(track, "PositionOff", new Vector2(0f, 0.5f), new Vector2(52f, 0f), Vector2.Zero);
        var handle = Paint(Centred(track, "Handle", Centre, Vector2.Zero, new Vector2(84f)), Palette.Surface, Sprites.Disc);
        return track.Attach(new ToggleSwitcher(
            new ToggleSwitcherState(Palette.Accent, onText, onAnchor.Transform),
            new ToggleSwitcherState(Palette.Muted, offText, offAnchor.Transform),
            back,
            handle,
            button,
            timeSwitch: 0.25f));
    }
}

/// <summary>The shop: the title, the purchase buttons and an empty item area; side by side in landscape.</summary>
public sealed class ShopPageTemplate : LayoutTemplate<ShopPageView>
{
    public ShopPageTemplate(GameSprites sprites)
        : base(sprites)
    {
    }

    protected override void Build(SceneObject root)
    {
        var animator = PageRoot(root);
        var title = PageTitle(root);

        // Behind the item area, which nothing fills in this build: the crystals the shop is about.
        var showcase = Stretched(root, "Showcase", left: Palette.Margin, right: Palette.Margin, top: 200f, bottom: 480f);
        Card(showcase, Sprites);
        for (var i = 0; i < 3; i++)
        {
            var middle = i == 1;
            var gem = Centred(showcase, "Crystal", Centre, new Vector2((i - 1) * 240f, middle ? 60f : -20f), new Vector2(middle ? 280f : 200f));
            Paint(gem, middle ? Palette.Crystal : Palette.Crystal.WithAlpha(0.55f), Sprites.Crystal);
        }

        var items = Stretched(root, "Items", left: Palette.Margin, right: Palette.Margin, top: 200f, bottom: 480f);
        var layout = items.Attach<VerticalListLayout>();
        layout.Spacing = 24f;
        layout.StretchChildrenWidth = true;
        var removeAds = Pill(root, "ButtonRemoveAds", Sprites, Bottom, new Vector2(0f, 360f), new Vector2(720f, 136f), primary: true);
        var restore = Pill(root, "ButtonRestore", Sprites, Bottom, new Vector2(0f, 180f), new Vector2(720f, 136f), primary: false);

        // In landscape: the crystals in the left column, the purchases at the foot of the right one.
        var area = Inset(LeftHalf.Min, LeftHalf.Max, left: Palette.Margin, right: Palette.Margin, top: 176f, bottom: Palette.Margin);
        InLandscape(showcase, area);
        InLandscape(items, area);
        InLandscape(removeAds.Button.SceneObject, CentredAt(Bottom, new Vector2(Palette.LandscapeColumn, Palette.Margin + 68f + 180f), new Vector2(720f, 136f)));
        InLandscape(restore.Button.SceneObject, CentredAt(Bottom, new Vector2(Palette.LandscapeColumn, Palette.Margin + 68f), new Vector2(720f, 136f)));
        root.Attach(new ShopPageView(animator, new ShopPageLayout(title, removeAds.Button, removeAds.Label, restore.Button, restore.Label, items)));
    }
}
