/*
 * Holds the colours, text sizes and spacing that templates share, so a change here shifts each
 * layout that computes from them.
 */
using Host.Rendering;

namespace Game.Common.Prefabs;

/// <summary>The one palette and type scale of every screen (reference units of the 1080 × 1920 layout).</summary>
public static class Palette
{
    public static readonly Color Paper = Color.FromHex("#F5F1EA");
    public static readonly Color Surface = Color.FromHex("#FFFFFF");
    public static readonly Color Ink = Color.FromHex("#2E3140");
    public static readonly Color Muted = Color.FromHex("#8A8F9E");
    public static readonly Color Accent = Color.FromHex("#4F7CFF");
    public static readonly Color AccentPressed = Color.FromHex("#3E64D6");
    public static readonly Color Unselected = Color.FromHex("#DAD4C8");
    public static readonly Color Locked = Color.FromHex("#C9C4BA");
    public static readonly Color Crystal = Color.FromHex("#39C0ED");
    public static readonly Color Success = Color.FromHex("#3DBE8B");
    public static readonly Color AdBadge = Color.FromHex("#FF5A5F");
    /// <summary>
    /// The one colour here that is partly transparent: an alpha of 0.55 dims the screen behind a
    /// window without hiding it.
    /// </summary>
    public static readonly Color Backdrop = new(0.18f, 0.19f, 0.25f, 0.55f);

    public const float Title = 72f;
    public const float Heading = 56f;
    public const float ButtonText = 48f;
    public const float Body = 40f;
    public const float Caption = 32f;

    /// <summary>
    /// Some templates also rely on this value through fixed numbers, such as the 984-wide language
    /// row (1080 - 2 × 48), so adjust those along with it.
    /// </summary>
    public const float Margin = 48f;
    public const float TopBar = 160f;
    public const float ButtonCorner = 24f;
    public const float CardCorner = 32f;
}
