using Game.Common.Sprites;

namespace Game.Common.Prefabs;

/// <summary>A view's layout drawn with the sprite set.</summary>
public abstract class LayoutTemplate<TView> : ViewTemplate<TView>
    where TView : class
{
    protected LayoutTemplate(GameSprites sprites)
    {
        Sprites = sprites;
    }

    protected GameSprites Sprites { get; }
}
