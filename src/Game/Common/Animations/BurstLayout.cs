using System.Numerics;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Host.Scenes;
using Host.UI;

namespace Game.Common.Animations;

/// <summary>Builds a <see cref="BurstAnimation"/> on an object: its ring, then its sparks above it.</summary>
public static class BurstLayout
{
    /// <param name="ring">The ring's diameter at the end of the burst.</param>
    /// <param name="spark">A spark's size.</param>
    /// <param name="reach">How far the sparks fly.</param>
    public static BurstAnimation Build(SceneObject target, GameSprites sprites, int sparks, float ring, float spark, float reach)
    {
        var ringImage = UiKit.Paint(UiKit.Centred(target, "Ring", UiKit.Centre, Vector2.Zero, new Vector2(ring)), Palette.Surface, sprites.BurstRing);
        var sparkImages = new Image[sparks];
        for (var i = 0; i < sparks; i++)
        {
            sparkImages[i] = UiKit.Paint(UiKit.Centred(target, "Spark" + i, UiKit.Centre, Vector2.Zero, new Vector2(spark)), Palette.Surface, i % 2 == 0 ? sprites.StarFilled : sprites.Disc);
        }

        return target.Attach(new BurstAnimation(ringImage, sparkImages, ringFrom: 0.25f, reach));
    }
}
