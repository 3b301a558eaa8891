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
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public SpritesDatabase(IReadOnlyList<SpritesCollection> collections)
    {
        foreach (var collection in collections)
        {
            foreach (var sprite in collection.Sprites)
            {
                _sprites.Add(sprite.Name, sprite);
            }
        }
    }

    public Sprite Get(string spriteName) => _sprites[spriteName];
}
