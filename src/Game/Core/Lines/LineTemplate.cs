using System.Numerics;
using Game.Common.Prefabs;
using Game.Common.Prefabs.Kit;
using Host.Scenes;

namespace Game.Core.Lines;

/// <summary>
/// A path segment: a horizontal bar with a centred pivot whose width is the segment's length. It
/// draws nothing itself: the field's path line draws every segment of the path as one stroke.
/// </summary>
public sealed class LineTemplate : Template
{
    public override string Name => LineFactory.TileViewPrefab;

    protected override void Build(SceneObject root)
    {
        root.Transform.SetLayout(UiKit.Centre, UiKit.Centre, UiKit.Centre, Vector2.Zero, new Vector2(0f, Palette.BarThickness));
        root.Attach(new LineView());
    }
}
