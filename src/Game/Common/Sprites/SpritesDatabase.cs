using Game.Common.Data;
using Host.Sprites;

namespace Game.Common.Sprites;

/// <summary>Authored sprites handed to the scene as one record.</summary>
public sealed class SpritesCollection
{
    public SpritesCollection(params Sprite[] sprites)
    {
        Sprites = sprites;
    }

    public Sprite[] Sprites { get; }
}

public interface ISpritesDatabase
{
    Sprite Get(string spriteName);
}

/// <summary>Sprites by name; a repeated name fails at construction, a missing one at lookup.</summary>
public sealed class SpritesDatabase : ISpritesDatabase
{
    private readonly NamedTable<Sprite> _sprites;

    public SpritesDatabase(IReadOnlyList<SpritesCollection> collections)
    {
        _sprites = new NamedTable<Sprite>(collections.Select(c => c.Sprites), sprite => sprite.Name);
    }

    public Sprite Get(string spriteName) => _sprites.Get(spriteName);
}
