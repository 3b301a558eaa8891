using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Host.Headless;

namespace Game.Tests.Common.Sprites;

public sealed class GameSpritesTests
{
    private readonly HeadlessHost _host = new(540, 960);

    [Fact]
    public void Every_sprite_of_the_set_has_a_name_of_its_own_and_asking_again_draws_nothing_new()
    {
        var sprites = new GameSprites(_host.Ui.Sprites);
        var all = sprites.All;
        var flags = LanguageFlags.Designs.Select(sprites.Flag).ToArray();
        var count = _host.Ui.Sprites.Sprites.Count;

        var names = all.Concat(flags).Select(sprite => sprite.Name).ToArray();
        Assert.Equal(names.Length, names.Distinct().Count());

        // A second set over the same atlas, as a second template would use it.
        var again = new GameSprites(_host.Ui.Sprites);
        Assert.Equal(all, again.All);
        Assert.Equal(flags, LanguageFlags.Designs.Select(again.Flag));
        Assert.Equal(count, _host.Ui.Sprites.Sprites.Count);
    }

    [Theory]
    [InlineData(96f)]
    [InlineData(104f)]
    [InlineData(128f)]
    [InlineData(144f)]
    public void A_kit_pill_of_any_height_ends_in_half_circles(float height)
    {
        var sprites = new GameSprites(_host.Ui.Sprites);
        var target = _host.Graph.CreateObject("Pill");

        var image = UiKit.PillImage(target, sprites, Palette.Accent, height);

        // The round ends are the left and right borders: half the height each, and no straight part above or below them.
        Assert.Equal(height / 2f, image.Sprite!.Border.Left * image.BorderScale, 3);
        Assert.Equal(height / 2f, image.Sprite.Border.Right * image.BorderScale, 3);
        Assert.Equal(height, image.Sprite.Size.Y * image.BorderScale, 3);
        Assert.Equal(0f, image.Sprite.Border.Top);
    }
}
