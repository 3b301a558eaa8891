using System.Globalization;
using Autofac;
using Engine.TemplateFSM;
using Game.Common.Configs;
using Game.Common.Data.GameStorages;
using Game.Common.Translate;
using Game.Common.UI;
using Game.Common.UI.Message;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Game.Core.Boosters;
using Game.Core.Gameplay.GameFsm;
using Game.Installers;
using Game.Installers.Models;
using Game.Lobby.Windows;
using Game.Menu;
using Game.Tests.Common.Data;
using Game.Windows;
using Host.Headless;
using Host.Logging;
using Host.Scenes;
using Host.Text;
using Host.UI;

namespace Game.Tests.EndToEnd;

/// <summary>
/// Every translated text of every language, in the label that shows it, at two sizes of each shape:
/// the real scene is walked through every screen with the longest values its numbers take, and
/// every label drawn must hold its text whole (nothing wider or taller than its box, no word
/// broken over two lines, nothing cut off). Every key's text must have been met on the way.
/// </summary>
public sealed class TextFitTests : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public static TheoryData<ELanguageCode, int, int> Cases()
    {
        var data = new TheoryData<ELanguageCode, int, int>();
        foreach (var language in ScreenWalk.Shipped.Plugins.Translations.Languages.Select(list => list.Language))
        {
            data.Add(language, 540, 960);
            data.Add(language, 1080, 1920);
            data.Add(language, 1280, 720);
            data.Add(language, 1920, 1080);
        }

        return data;
    }

    public void Dispose() => CultureInfo.CurrentCulture = _culture;

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_fits_its_label_whole(ELanguageCode language, int width, int height)
    {
        CultureInfo.CurrentCulture = LanguageCodes.Culture(language);
        using var walk = new ScreenWalk(width, height, language);

        walk.Everything();

        Assert.True(walk.Problems.Count == 0, $"{language} at {width} x {height}:\n" + string.Join("\n", walk.Problems.Distinct()));
        var missing = walk.ExpectedTexts().Where(pair => !walk.Seen.Contains(pair.Text)).Select(pair => $"{pair.Key}: \"{pair.Text}\"").ToList();
        Assert.True(missing.Count == 0, $"{language}: no label showed these texts:\n" + string.Join("\n", missing));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_bar_titles_never_meet_the_counters_and_buttons(int width, int height)
    {
        using var walk = new ScreenWalk(width, height, ELanguageCode.Ukrainian);
        walk.Play(level: 11, puzzle: 29);
        var bar = walk.Scene.Resolve<GameplayWindowView>().SceneObject;

        var title = ScreenWalk.ScreenRect(ScreenWalk.Named(bar, "Title"));
        foreach (var other in new[] { "Coins", "ButtonMenu" })
        {
            var rect = ScreenWalk.ScreenRect(ScreenWalk.Named(bar, other));
            Assert.False(title.X < rect.XMax && rect.X < title.XMax && title.Y < rect.YMax && rect.Y < title.YMax, $"the title {title} meets {other} {rect}");
        }
    }
}
