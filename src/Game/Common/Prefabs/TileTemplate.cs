using System.Numerics;
using Game.Core.Tiles;
using Host.Scenes;
using Host.Sprites;
using Host.UI;

namespace Game.Common.Prefabs;

/// <summary>
/// A tile: a rounded square whose base image catches the pointer and carries the colour, with
/// the front overlay (what the player sees) and the select overlay (ripple and hide) above it.
/// The base is drawn fully transparent, so a hidden tile is really gone.
/// </summary>
public sealed class TileTemplate : Template
{
    private readonly SpriteAtlas _atlas;

    public TileTemplate(SpriteAtlas atlas)
    {
        _atlas = atlas;
    }

    public override string Name => TileFactory.TileViewPrefab;

    protected override void Build(SceneObject root)
    {
        var sprite = Shapes.Tile(_atlas);
        var centre = new Vector2(0.5f);
        root.Transform.SetLayout(centre, centre, centre, Vector2.Zero, new Vector2(Shapes.TileSide));

        var image = root.Attach<Image>();
        image.Sprite = sprite;
        image.RenderAlpha = 0f;

        var front = Overlay(root, "Front", sprite);
        var select = Overlay(root, "Select", sprite);
        var animator = root.Attach<TileAnimator>();
        animator.Configure(front, select);
        root.Attach<TileView>().Configure(image, animator);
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
