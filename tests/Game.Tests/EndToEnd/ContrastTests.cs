/*
 * Measures text against its background in three ways: fixed palette pairs, colours read from the
 * settings assets, and the labels a ScreenWalk finds on the running screens. The palette and asset
 * checks call Color.ContrastRatio themselves, and the last test pins that function to known
 * values, so a failure there puts their results in doubt too.
 */
using Game.Common.Configs;
using Game.Common.Prefabs.Kit;
using Game.Common.Translate;
using Game.Tests.Common.Data;
using Host.Rendering;

namespace Game.Tests.EndToEnd;

/// <summary>
/// Every text reads against what it is drawn on: 4.5 : 1 at least, 3 : 1 for titles. Checked on
/// the palette's pairs, on the authored card colours, and on every label of every screen as drawn.
/// </summary>
public sealed class ContrastTests
{
    /// <summary>
    /// Columns are the pair's name, the text colour, the background and the least ratio allowed. A
    /// new pairing is covered here only once a row is added.
    /// </summary>
    public static TheoryData<string, Color, Color, float> PalettePairs => new()
    {
        { "ink on paper", Palette.Ink, Palette.Paper, 4.5f },
        { "ink on white", Palette.Ink, Palette.Surface, 4.5f },
        { "muted on paper", Palette.Muted, Palette.Paper, 4.5f },
        { "muted on white", Palette.Muted, Palette.Surface, 4.5f },
        { "white on the accent", Palette.Surface, Palette.Accent, 4.5f },
        { "white on the pressed accent", Palette.Surface, Palette.AccentPressed, 4.5f },
        { "white on a switch that is off", Palette.Surface, Palette.Muted, 4.5f },
        { "ink on a locked card", Palette.Ink, Palette.Locked, 4.5f },
        { "locked ink on an unselected slot", Palette.LockedInk, Palette.Unselected, 4.5f },
        { "success on white", Palette.Success, Palette.Surface, 4.5f },
        { "success on paper", Palette.Success, Palette.Paper, 4.5f },
    };

    [Theory]
    [MemberData(nameof(PalettePairs))]
    public void The_palettes_text_colours_read_on_their_backgrounds(string pair, Color text, Color background, float needed)
    {
        var ratio = Color.ContrastRatio(text, background);

        Assert.True(ratio >= needed, $"{pair}: {ratio:0.00} : 1");
    }

    [Fact]
    public void White_titles_and_progress_read_on_every_level_colour()
    {
        var settings = Assets.Loader.Load<LevelSelectionSettings>();
        for (var level = 0; level < 12; level++)
        {
            // GetColor is given the level counted from 0, while the message below adds one, so
            // index 0 is reported as level 1.
            var ratio = Color.ContrastRatio(Palette.Surface, settings.GetColor(level));
            Assert.True(ratio >= 4.5f, $"level {level + 1}: {ratio:0.00} : 1");
        }
    }

    [Fact]
    public void Every_puzzle_number_reads_on_its_slot()
    {
        foreach (var look in Assets.Loader.Load<PuzzleViewSettingsDatabaseAssets>().Items)
        {
            var ratio = Color.ContrastRatio(look.ColorNumber, look.ColorBack);
            Assert.True(ratio >= 4.5f, $"{look.State}: {ratio:0.00} : 1");
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void Every_text_on_every_screen_reads_on_what_is_behind_it(int width, int height)
    {
        using var walk = new ScreenWalk(width, height, ELanguageCode.English);

        walk.Everything();

        // The walk gathers faint labels instead of stopping at the first, so the message lists
        // them together; Distinct drops repeats of the same line.
        Assert.True(walk.FaintTexts.Count == 0, string.Join("\n", walk.FaintTexts.Distinct()));
    }

    [Fact]
    public void The_ratio_is_the_standard_one()
    {
        // Black and white give the largest ratio: (1 + 0.05) / (0 + 0.05) = 21.
        Assert.Equal(21f, Color.ContrastRatio(Color.Black, Color.White), 2);
        Assert.Equal(1f, Color.ContrastRatio(Palette.Accent, Palette.Accent), 3);
        // A grey just over the 4.5 limit: its luminance is about 0.181, and 1.05 / 0.231 gives
        // 4.54. The darker colour comes first here and the lighter one in other checks, so the
        // order of the arguments must not matter.
        Assert.Equal(4.54f, Color.ContrastRatio(Color.FromHex("#767676"), Color.White), 2);
    }
}
