/*
 * Builds the console's scene tree in one pass. Build lays out the strip, then passes one running x
 * through AddKey and Field, which both get their place from Slot, so the order of these calls is
 * the order on screen. The view is attached last, once there is an animator and a full set of
 * controls to hand it.
 */
using System.Numerics;
using Game.Common.UI.Windows;
using Host.Rendering;
using Host.Scenes;
using Host.Text;
using Host.UI;

namespace Game.Common.Prefabs;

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

    private static readonly Color Strip = new(0.1f, 0.1f, 0.14f, 0.85f);
    private static readonly Color KeyColor = new(0.27f, 0.29f, 0.36f, 1f);

    public override string Name => nameof(DevelopConsoleView);

    protected override void Build(SceneObject root)
    {
        root.Transform.SetLayout(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, Lift), new Vector2(0f, Height + 2f * Gap));
        UiKit.Paint(root, Strip);

        // Left edge of a row centred on x = 0: six widths and five gaps make 4 × 136 + 240 + 136 +
        // 5 × 16 = 1000, so x starts at -500 and the last key ends at 500. Adding or removing a
        // key means changing this sum too, or the row sits off centre.
        var x = -(4f * ButtonWidth + FieldWidth + ButtonWidth + 5f * Gap) / 2f;
        var dec10 = AddKey(root, "ButtonDec10", "-10", ref x);
        var dec = AddKey(root, "ButtonDec", "-1", ref x);
        var input = Field(root, ref x);
        var inc = AddKey(root, "ButtonInc", "+1", ref x);
        var inc10 = AddKey(root, "ButtonInc10", "+10", ref x);
        var delete = AddKey(root, "ButtonDelete", "Del", ref x);

        var animator = root.Attach<WindowEmptyAnimator>();
        var view = root.Attach<DevelopConsoleView>();
        view.SetAnimator(animator);
        // The arguments do not follow the screen order, and five of them are Buttons, so a swapped
        // pair would still compile.
        view.Configure(inc, inc10, dec, dec10, delete, input);
    }

    private static Button AddKey(SceneObject root, string name, string caption, ref float x)
    {
        var key = Slot(root, name, ButtonWidth, ref x);
        UiKit.Paint(key, KeyColor, catchesPointer: true);
        UiKit.StretchedText(key, "Caption", UiKit.Body, Color.White, FontWeight.SemiBold).Text = caption;
        return key.Attach<Button>();
    }

    private static TextInput Field(SceneObject root, ref float x)
    {
        var field = Slot(root, "InputField", FieldWidth, ref x);
        UiKit.Paint(field, Color.White, catchesPointer: true);
        var input = field.Attach<TextInput>();
        input.Label = UiKit.StretchedText(field, "Text", UiKit.Heading, UiKit.Ink, FontWeight.SemiBold);
        input.SetTextSilently("0");
        return input;
    }

    private static SceneObject Slot(SceneObject root, string name, float width, ref float x)
    {
        // The pivot is the middle of the left side, so x is the slot's left edge: after a 136-wide
        // key at -500 the next slot starts at -348.
        var slot = UiKit.Place(root, name, new Vector2(0.5f, 0.5f), new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(width, Height));
        x += width + Gap;
        return slot;
    }
}
