/*
 * Reports a made-up save failure to the running game and checks the message box it opens, once for
 * each available language. Each round switches the language, lets frames run, measures the title
 * and the message against their boxes, and closes the box with its button. The first round uses
 * the box the failure opened, while later ones open it through IMessageController.
 */
using Autofac;
using Game.Common.Data.GameStorages;
using Game.Common.Data.Storages;
using Game.Common.Translate;
using Game.Common.UI.Message;
using Game.Installers.Models;
using Host.Preferences;
using Host.Scenes;
using Host.UI;
using Wayfill.Tests.Support;

namespace Wayfill.Tests;

/// <summary>The box that tells the player the progress cannot be saved, drawn in a real window in English and Russian at both reference sizes.</summary>
[Collection(DesktopCollection.Name)]
public sealed class SaveFailedMessageScreenshotTests
{
    /// <summary>
    /// Colour of the card, expected at the exact middle of each screenshot.
    /// </summary>
    private static readonly (byte, byte, byte) Surface = (0xFF, 0xFF, 0xFF);

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_progress_cannot_be_saved_box_names_the_folder_and_fits_its_card(int width, int height)
    {
        Display.RequireRoomFor(width, height);
        using var game = new GameInWindow("Save failed screenshot test", AuthoredData.Load(), width, height);
        game.Scene.Resolve<IGameStorage>().IsLocateLobby = true;
        game.FramesFor(0.5);

        // The notice shows the box by itself the first time; a second failure is not told again.
        var error = new PreferenceStoreWriteException("/home/player/.local/share/Wayfill/prefs.json", "Read-only file system", new IOException("Read-only file system"));
        // Told directly to the registered listeners, so no folder has to be made unwritable for
        // the test.
        foreach (var listener in game.Scene.Resolve<IEnumerable<ISaveFailureListener>>())
        {
            listener.OnSaveFailed(error);
        }

        // False only in the first round, when the listeners have already opened the box; the click
        // that ends each round means later ones must show it again.
        var shown = false;
        foreach (var language in game.Scene.Resolve<ILanguageDatabase>().Available)
        {
            game.Scene.Resolve<ITranslator>().SwitchLanguage(language);
            if (shown)
            {
                game.Scene.Resolve<IMessageController>().Show(EMessageType.SaveFailed);
            }

            shown = true;
            game.FramesFor(0.6);
            var view = game.Scene.Resolve<MessageWindowView>().SceneObject;
            // The folder is part of the file's path, so a message that gives the full path passes
            // as well.
            var message = Find(view, "Message")!.Get<Label>()!;
            Assert.Contains("/home/player/.local/share/Wayfill", message.Text);
            foreach (var label in new[] { Find(view, "Title")!.Get<Label>()!, message })
            {
                // In the label's own units: the wrapped text stays inside its box.
                Assert.True(label.TextSize.Y <= label.Transform.Size.Y + 1f && label.TextSize.X <= label.Transform.Size.X + 1f, $"{language}: \"{label.Text}\" takes {label.TextSize} in a box of {label.Transform.Size}");
            }

            if (language is ELanguageCode.English or ELanguageCode.Russian)
            {
                var shot = game.Screenshot($"message-savefailed-{language.ToString().ToLowerInvariant()}-{width}x{height}.png");
                // At 540 by 960 this is the pixel at 270, 480. It must be plain card colour, so no
                // text or button may cover the middle.
                Assert.Equal(Surface, shot[width / 2, height / 2]);
            }

            Find(view, "ButtonOk")!.Get<Button>()!.Click();
            // The box gets half a second to close, and must be gone before the next language opens
            // it again.
            game.FramesFor(0.5);
            Assert.False(game.Scene.Resolve<IMessageController>().IsShow);
        }
    }

    /// <summary>
    /// Searches depth first: a child's whole subtree comes before its next sibling, and the root
    /// itself is not compared. The first match wins, and null means the name is nowhere below.
    /// </summary>
    private static SceneObject? Find(SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name)
            {
                return child;
            }

            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
