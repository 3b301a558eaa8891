using Host.Rendering;

namespace Game.Common.Prefabs.Kit;

/// <summary>
/// The one palette, type scale and set of sizes of every screen, in reference units of the
/// 1080 × 1920 layout. Layouts, sprites and the program's clear colour all read it from here.
/// Every text colour reads against what it is drawn on: 4.5 : 1 at least, 3 : 1 for titles.
/// </summary>
public static class Palette
{
    public static readonly Color Paper = Color.FromHex("#F5F1EA");
    public static readonly Color Surface = Color.FromHex("#FFFFFF");
    public static readonly Color Ink = Color.FromHex("#2E3140");
    /// <summary>Quiet text: soft, but 4.5 : 1 on paper and on white.</summary>
    public static readonly Color Muted = Color.FromHex("#676C7C");
    /// <summary>The primary blue, deep enough for white button captions (4.6 : 1).</summary>
    public static readonly Color Accent = Color.FromHex("#416BEB");
    public static readonly Color AccentPressed = Color.FromHex("#3557C4");
    public static readonly Color Unselected = Color.FromHex("#DAD4C8");
    public static readonly Color Locked = Color.FromHex("#C9C4BA");
    public static readonly Color Crystal = Color.FromHex("#39C0ED");
    /// <summary>Done and well done: check marks and thanks, deep enough to read on white.</summary>
    public static readonly Color Success = Color.FromHex("#1A7A57");
    public static readonly Color AdBadge = Color.FromHex("#FF5A5F");

    /// <summary>Numbers and captions on a locked (grey) card.</summary>
    public static readonly Color LockedInk = Color.FromHex("#555A6A");

    /// <summary>The rating stars once chosen.</summary>
    public static readonly Color Gold = Color.FromHex("#FFB400");

    /// <summary>Ink, see-through: dims what lies under a modal card.</summary>
    public static readonly Color Backdrop = new(0.18f, 0.19f, 0.25f, 0.55f);

    /// <summary>The development console's dark strip and its keys.</summary>
    public static readonly Color ConsoleStrip = new(0.1f, 0.1f, 0.14f, 0.85f);
    public static readonly Color ConsoleKey = new(0.27f, 0.29f, 0.36f, 1f);

    /// <summary>The lobby's solved showcase field: coral to gold.</summary>
    public static readonly IReadOnlyList<Color> CoralToGold = new[] { Color.FromHex("#FF6F61"), Color.FromHex("#FF8A4C"), Color.FromHex("#FFA53A"), Color.FromHex("#FFB400") };

    /// <summary>The help page's solved field: teal to lime.</summary>
    public static readonly IReadOnlyList<Color> TealToLime = new[] { Color.FromHex("#00B3A4"), Color.FromHex("#9BD33C") };

    public const float Title = 72f;
    public const float Heading = 56f;
    public const float ButtonText = 48f;
    public const float Body = 40f;
    public const float Caption = 32f;

    /// <summary>How far a text may shrink to fit its box, as a share of its size, before it is cut.</summary>
    public const float ShrinkFloor = 0.6f;

    public const float Margin = 48f;
    public const float TopBar = 160f;
    public const float ButtonCorner = 24f;
    public const float CardCorner = 32f;

    /// <summary>The height of a main pill button.</summary>
    public const float ButtonHeight = 128f;

    /// <summary>The round icon buttons of the top bars.</summary>
    public const float IconButton = 112f;

    /// <summary>The width of a modal card (message box, game over, start).</summary>
    public const float ModalWidth = 888f;

    /// <summary>
    /// In a window wider than tall the layout is 1920 × 1080 and a page stands in two columns,
    /// their middles this far either side of the page's, each this wide.
    /// </summary>
    public const float LandscapeColumn = 480f;
    public const float LandscapeColumnWidth = 864f;

    /// <summary>Tile side in field units; the cells are 100 apart, leaving a small gap.</summary>
    public const float TileSide = 88f;

    /// <summary>A path bar, about 30 % of a tile.</summary>
    public const float BarThickness = 26f;

    /// <summary>The path line is its tiles' colour in this shade, so it reads over them as one line.</summary>
    public static readonly Color PathShade = new(0.72f, 0.72f, 0.72f, 1f);

    /// <summary>The disc on the start tile: the line grows out of it, and the head's disc covers it.</summary>
    public const float StartMark = 46f;

    /// <summary>The disc on the head of the path, and the white dot in it.</summary>
    public const float PathHead = 58f;
    public const float PathHeadDot = 22f;

    /// <summary>A colour part way along a gradient of evenly spaced stops.</summary>
    public static Color Along(IReadOnlyList<Color> stops, float t)
    {
        if (stops.Count == 1)
        {
            return stops[0];
        }

        var scaled = Math.Clamp(t, 0f, 1f) * (stops.Count - 1);
        var i = Math.Min((int)scaled, stops.Count - 2);
        var k = scaled - i;
        var a = stops[i];
        var b = stops[i + 1];
        return new Color(a.R + ((b.R - a.R) * k), a.G + ((b.G - a.G) * k), a.B + ((b.B - a.B) * k), 1f);
    }
}
