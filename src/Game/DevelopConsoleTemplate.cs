/*
 * Lays out the console strip and hands its controls to DevelopConsoleView, which gives them their
 * behaviour. Build sets one running x at the row's left edge; AddKey and Field pass it by
 * reference to Slot, which places an object there and moves x past it. The order of those calls is
 * therefore the order on screen, left to right.
 */
using System.Numerics;
using Game.Common.Prefabs;
using Game.Common.Prefabs.Kit;
using Game.Common.UI.Windows;
using Host.Scenes;
using Host.Text;
using Host.UI;

namespace Game;

/// <summary>
/// The development console: −10 −1 [number] +1 +10 and a delete button on a dark strip just above
/// the play screen's bottom buttons. Only the keys catch the pointer, so the strip blocks no tile.
/// </summary>
public sealed class DevelopConsoleTemplate : Template
{
    private const float Height = 112f;
    private const float ButtonWidth = 136f;
    private const float FieldWidth = 240f;
    private const float Gap = 16f;

    // Clear of the round buttons in the bottom corners and the lobby's arrows.
    private const float Lift = 240f;

    public override string Name => nameof(DevelopConsoleView);

    protected override void Build(SceneObject root)
    {
        // Anchored along the whole bottom edge and lifted by 240; the height is 112 + 2 * 16 =
        // 144, a gap above and below the keys.
        root.Transform.SetLayout(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, Lift), new Vector2(0f, Height + 2f * Gap));
        UiKit.Paint(root, Palette.ConsoleStrip);

        // Half the row's width to the left of centre: five keys, the field and five gaps make 5 *
        // 136 + 240 + 5 * 16 = 1000, so x starts at -500. Another key needs its width and gap
        // added here, or the row is no longer centred.
        var x = -(4f * ButtonWidth + FieldWidth + ButtonWidth + 5f * Gap) / 2f;
        var dec10 = AddKey(root, "ButtonDec10", "-10", ref x);
        var dec = AddKey(root, "ButtonDec", "-1", ref x);
        var input = Field(root, ref x);
        var inc = AddKey(root, "ButtonInc", "+1", ref x);
        var inc10 = AddKey(root, "ButtonInc10", "+10", ref x);
        var delete = AddKey(root, "ButtonDelete", "Del", ref x);

        var animator = root.Attach<WindowEmptyAnimator>();
        // The layout takes the keys in another order than the row, and as they are all Buttons a
        // swapped pair would still compile.
        root.Attach(new DevelopConsoleView(animator, new DevelopConsoleLayout(inc, inc10, dec, dec10, delete, input)));
    }

    private static Button AddKey(SceneObject root, string name, string caption, ref float x)
    {
        var key = Slot(root, name, ButtonWidth, ref x);
        UiKit.Paint(key, Palette.ConsoleKey, catchesPointer: true);
        UiKit.StretchedText(key, "Caption", Palette.Body, Palette.Surface, FontWeight.SemiBold).Text = caption;
        return key.Attach<Button>();
    }

    private static TextInput Field(SceneObject root, ref float x)
    {
        var field = Slot(root, "InputField", FieldWidth, ref x);
        UiKit.Paint(field, Palette.Surface, catchesPointer: true);
        var input = field.Attach<TextInput>();
        input.Label = UiKit.StretchedText(field, "Text", Palette.Heading, Palette.Ink, FontWeight.SemiBold);
        // Matches the view's starting level of 0, without raising the change event.
        input.SetTextSilently("0");
        return input;
    }

    private static SceneObject Slot(SceneObject root, string name, float width, ref float x)
    {
        // The pivot is the middle of the left side, so x is the slot's left edge: the first key
        // spans -500 to -364 and the next starts at -348.
        var slot = UiKit.Place(root, name, UiKit.Centre, new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(width, Height));
        x += width + Gap;
        return slot;
    }
}
