/*
 * Gathers the four play window templates and the message box into one record, built together by
 * Create from one atlas.
 */
using Host.Sprites;

namespace Game.Common.Prefabs;

/// <summary>The layouts of the play windows and the message box.</summary>
public sealed record PlayTemplates(Template GameplayWindow, Template GameStartWindow, Template GameOverWindow, Template TutorialWindow, Template MessageWindow)
{
    /// <summary>
    /// The parameters share the type Template, so arguments in the wrong order would still compile.
    /// </summary>
    public static PlayTemplates Create(SpriteAtlas atlas) => new(
        new GameplayWindowTemplate(atlas),
        new GameStartWindowTemplate(atlas),
        new GameOverWindowTemplate(atlas),
        new TutorialWindowTemplate(atlas),
        new MessageWindowTemplate(atlas));
}
