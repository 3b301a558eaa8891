/*
 * Builds the layouts of play together from one set of sprites and holds them for callers as plain
 * Template references.
 */
using Game.Common.Sprites;
using Game.Common.UI.Message;
using Game.Core.Tutorial;
using Game.Windows;

namespace Game.Common.Prefabs.Templates;

/// <summary>The layouts of the play windows and the message box.</summary>
public sealed record PlayTemplates(Template GameplayWindow, Template GameStartWindow, Template GameOverWindow, Template TutorialWindow, Template MessageWindow)
{
    /// <summary>
    /// Arguments go by position and share the type Template, so a swapped pair would still compile.
    /// </summary>
    public static PlayTemplates Create(GameSprites sprites) => new(
        new GameplayWindowTemplate(sprites),
        new GameStartWindowTemplate(sprites),
        new GameOverWindowTemplate(sprites),
        new TutorialWindowTemplate(sprites),
        new MessageWindowTemplate(sprites));
}
