/*
 * Tests that the sprite database merges its collections into one lookup by name, and that it
 * rejects unknown names and duplicates.
 */
using Game.Common.Sprites;
using Host.Headless;

namespace Game.Tests.Common.Sprites;

public sealed class SpritesDatabaseTests
{
    private readonly HeadlessHost _host = new(540, 960);

    [Fact]
    public void Sprites_of_every_collection_are_found_by_name_and_an_unknown_name_fails()
    {
        var sprites = new GameSprites(_host.Ui.Sprites);
        var disc = sprites.Disc;
        var card = sprites.Card;

        // One sprite per collection, so finding both proves that the lookup spans collections.
        var database = new SpritesDatabase(new[] { new SpritesCollection(disc), new SpritesCollection(card) });

        Assert.Same(disc, database.Get(disc.Name));
        Assert.Same(card, database.Get(card.Name));
        Assert.Throws<KeyNotFoundException>(() => database.Get("Missing"));
    }

    [Fact]
    public void Two_sprites_of_one_name_fail_at_construction()
    {
        var disc = new GameSprites(_host.Ui.Sprites).Disc;

        // Even the very same sprite object listed in two collections counts as a duplicate name.
        Assert.Throws<ArgumentException>(() => new SpritesDatabase(new[] { new SpritesCollection(disc), new SpritesCollection(disc) }));
    }
}
