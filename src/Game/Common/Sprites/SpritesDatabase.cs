using Engine.Data;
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
public sealed class SpritesDatabase : ADatabase<string, Sprite>, ISpritesDatabase
{
    public SpritesDatabase(IReadOnlyList<SpritesCollection> collections)
    {
        foreach (var sprite in collections.SelectMany(collection => collection.Sprites))
        {
            Add(sprite.Name, sprite);
        }
    }
}
