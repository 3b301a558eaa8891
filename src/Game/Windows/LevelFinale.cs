using Host.Rendering;

namespace Game.Windows;

/// <summary>
/// What the card of a completed level shows beyond its texts: the level, drawn in its colour,
/// and what opens next.
/// </summary>
/// <param name="Colour">The finished level's colour, as its card on the level page has it.</param>
/// <param name="Number">The finished level's number, from 1.</param>
/// <param name="Next">The level the finish opened, or null when none opened.</param>
/// <param name="AllDone">The line for the last level of all; empty for any other.</param>
public sealed record LevelFinale(Color Colour, int Number, NextLevel? Next, string AllDone);

/// <summary>The level a finish opened: its number, its colour and the size of the board it starts on ("4 × 5").</summary>
public sealed record NextLevel(int Number, Color Colour, string Size);

/// <summary>Colours that white text reads on.</summary>
public static class ReadableShade
{
    /// <summary>
    /// What white text on a finale's colours asks: 4.5 : 1 and more, so that the colour as a
    /// caption on a white pill still reads when the pill is shaded under the pointer.
    /// </summary>
    public const float ForWhiteText = 5.4f;

    /// <summary>The colour, darkened in small steps until white reads on it at <paramref name="contrast"/> : 1.</summary>
    public static Color UnderWhite(Color color, float contrast = ForWhiteText)
    {
        var shade = color.WithAlpha(1f);
        for (var i = 0; i < 40 && Color.ContrastRatio(Color.White, shade) < contrast; i++)
        {
            shade = new Color(shade.R * 0.95f, shade.G * 0.95f, shade.B * 0.95f, 1f);
        }

        return shade;
    }
}
