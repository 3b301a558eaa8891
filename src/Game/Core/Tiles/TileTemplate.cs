using System.Numerics;
using Game.Common.Prefabs;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Host.Scenes;
using Host.Sprites;
using Host.UI;

namespace Game.Core.Tiles;

/// <summary>
/// A tile: a rounded square whose base image catches the pointer and carries the colour, with
/// the front overlay (what the player sees) and the select overlay (ripple and hide) above it,
/// and over those the disc that marks the start tile. The base is drawn fully transparent, so
/// a hidden tile is really gone.
/// </summary>
public sealed class TileTemplate : Template
{
    private readonly GameSprites _sprites;

    public TileTemplate(GameSprites sprites)
    {
        _sprites = sprites;
    }

    public override string Name => TileFactory.TileViewPrefab;

    protected override void Build(SceneObject root)
    {
        var sprite = _sprites.Tile;
        root.Transform.SetLayout(UiKit.Centre, UiKit.Centre, UiKit.Centre, Vector2.Zero, new Vector2(Palette.TileSide));

        var image = root.Attach<Image>();
        image.Sprite = sprite;
        image.RenderAlpha = 0f;

        var front = Overlay(root, "Front", sprite);
        var select = Overlay(root, "Select", sprite);

        // Over both: the disc on the start tile, under the line that grows out of it.
        var mark = UiKit.Paint(UiKit.Centred(root, "StartMark", UiKit.Centre, Vector2.Zero, new Vector2(Palette.StartMark)), Palette.Unselected, _sprites.Disc);
        mark.Enabled = false;
        var animator = root.Attach(new TileAnimator(front, select) { StartMark = mark, StartMarkShade = Palette.PathShade });
        root.Attach(new TileView(image, animator));
    }

    private static Image Overlay(SceneObject root, string name, Sprite sprite)
    {
        var overlay = root.Graph.CreateObject(name, root);
        overlay.Transform.StretchToParent();
        var image = overlay.Attach<Image>();
        image.Sprite = sprite;
        image.CatchesPointer = false;
        return image;
    }
}
