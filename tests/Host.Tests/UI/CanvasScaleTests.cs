/*
 * Checks the scale factor of a canvas, first as a pure calculation and then on live canvases. The
 * theories call the scale rule directly with a reference of 1080 × 1920 and different windows,
 * weights and modes. The later tests create canvases on headless hosts and check that the factor
 * reaches the root's scale and size, that it follows a window resize or a changed reference
 * resolution, and that canvases stay with their own host.
 */
using System.Numerics;
using Host.Headless;
using Host.Scenes;
using Host.UI;

namespace Host.Tests.UI;

public class CanvasScaleTests
{
    /// <summary>
    /// Each row holds the fit, weight, window width, window height and expected factor. A 1080 ×
    /// 960 window has the ratios 1 for width and 0.5 for height: weight 0 takes the width, weight 1
    /// the height, and 0.5 their geometric mean, √(1 × 0.5) ≈ 0.7071. ShowAll takes the smaller
    /// ratio and FillWindow the larger, as the 2160 × 1920 rows show with ratios 2 and 1.
    /// </summary>
    public static TheoryData<ScreenFit, float, float, float, float> ScaleCases => new()
    {
        // A window of exactly half the reference gives one half whatever the weight.
        { ScreenFit.WeighWidthAndHeight, 0f, 540f, 960f, 0.5f },
        { ScreenFit.WeighWidthAndHeight, 0.5f, 540f, 960f, 0.5f },
        { ScreenFit.WeighWidthAndHeight, 1f, 540f, 960f, 0.5f },
        { ScreenFit.WeighWidthAndHeight, 0f, 1080f, 960f, 1f },
        { ScreenFit.WeighWidthAndHeight, 0.5f, 1080f, 960f, MathF.Pow(2f, -0.5f) },
        { ScreenFit.WeighWidthAndHeight, 1f, 1080f, 960f, 0.5f },
        { ScreenFit.ShowAll, 0.5f, 1080f, 960f, 0.5f },
        { ScreenFit.FillWindow, 0.5f, 1080f, 960f, 1f },
        { ScreenFit.ShowAll, 0f, 2160f, 1920f, 1f },
        { ScreenFit.FillWindow, 0f, 2160f, 1920f, 2f },
    };

    [Theory]
    [MemberData(nameof(ScaleCases))]
    public void Scaling_with_the_screen_follows_the_match_rule(ScreenFit match, float weight, float width, float height, float expected)
    {
        var factor = CanvasScaleRule.ScaleFactor(CanvasScaleMode.ScaleWithWindow, match, weight, 1080f, 1920f, 1f, width, height);

        Assert.Equal(expected, factor, 4);
    }

    // A minimised window reports no size; the canvas must not scale to zero (and divide by it).
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 960f)]
    [InlineData(540f, 0f)]
    [InlineData(float.NaN, 960f)]
    public void A_window_without_size_keeps_the_scale_at_one(float width, float height)
    {
        var factor = CanvasScaleRule.ScaleFactor(CanvasScaleMode.ScaleWithWindow, ScreenFit.WeighWidthAndHeight, 0.5f, 1080f, 1920f, 1f, width, height);

        Assert.Equal(1f, factor);
    }

    /// <summary>
    /// The ratios are 1 and 0.5, so a weight of 7 used as it stands would give 0.5^7 ≈ 0.008 and a
    /// weight of -3 would give 8.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(-3f, 1f)]
    [InlineData(7f, 0.5f)]
    public void A_weight_outside_zero_to_one_is_held_inside(float weight, float expected)
    {
        // 1080 × 960 against 1080 × 1920: weight 0 (and an unset one) gives 1, weight 1 gives 0.5.
        var factor = CanvasScaleRule.ScaleFactor(CanvasScaleMode.ScaleWithWindow, ScreenFit.WeighWidthAndHeight, weight, 1080f, 1920f, 1f, 1080f, 960f);

        Assert.Equal(expected, factor, 4);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Constant_pixel_size_ignores_the_window(float pixelScale)
    {
        // The 300 × 200 window is far from the reference, so any influence of the window would
        // show in the result.
        var factor = CanvasScaleRule.ScaleFactor(CanvasScaleMode.FixedPixels, ScreenFit.ShowAll, 0f, 1080f, 1920f, pixelScale, 300f, 200f);

        Assert.Equal(pixelScale, factor);
    }

    [Theory]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1080, 960, 0.5f, 0.70711f)]
    [InlineData(1080, 1920, 0f, 1f)]
    public void The_canvas_root_covers_the_window_in_scaled_units(int width, int height, float weight, float factor)
    {
        var host = new HeadlessHost(width, height);
        var canvas = host.Ui.CreateCanvas("Canvas", 0, new Vector2(1080f, 1920f), weight);

        var screenRect = host.ScreenRectOf(canvas.SceneObject);

        Assert.Equal(factor, canvas.ScaleFactor, 4);
        Assert.Equal(factor, canvas.Transform.LocalScale.X, 4);
        // At 1080 × 960 with weight 0.5 the root is 1080 / 0.70711 ≈ 1527.3 units wide. The
        // tolerance is needed because the expected factor is itself rounded to five digits.
        Assert.Equal(width / factor, canvas.Transform.Rect.Width, tolerance: 0.05);
        Assert.Equal(height / factor, canvas.Transform.Rect.Height, tolerance: 0.05);
        Assert.Equal(new Rect(0f, 0f, width, height), Round(screenRect));
    }

    /// <summary>
    /// Rects are compared by exact value, so the small float error left by scaling units back to
    /// pixels is rounded away first.
    /// </summary>
    private static Rect Round(Rect rect) =>
        new(MathF.Round(rect.X, 2), MathF.Round(rect.Y, 2), MathF.Round(rect.Width, 2), MathF.Round(rect.Height, 2));

    [Fact]
    public void The_canvas_follows_a_window_resize_on_the_next_frame()
    {
        var host = new HeadlessHost(540, 960);
        // No weight is passed, and none matters: 540 / 1080 and 960 / 1920 are both 0.5. The
        // canvas therefore starts at 0.5, and the factor of 1 below can only come from the resize.
        var canvas = host.Ui.CreateCanvas("Canvas", 0, new Vector2(1080f, 1920f));

        host.Platform.Resize(1080, 1920);
        host.RunFrame();

        Assert.Equal(1f, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(1080f, 1920f), canvas.Transform.Rect.Size);
    }

    [Fact]
    public void Changing_the_scaler_resizes_the_canvas_at_once()
    {
        var host = new HeadlessHost(540, 960);
        var canvas = host.Ui.CreateCanvas("Canvas", 0, new Vector2(1080f, 1920f));

        // No frame runs after this assignment, so the new factor, 540 / 540 = 1, has to be in
        // place as soon as the property is set.
        canvas.SceneObject.Get<CanvasScaling>()!.ReferenceResolution = new Vector2(540f, 960f);

        Assert.Equal(1f, canvas.ScaleFactor, 4);
        Assert.Equal(540f, canvas.Transform.Rect.Width, 2);
    }

    [Fact]
    public void Each_scene_graph_keeps_its_own_canvases_in_drawing_order()
    {
        var first = new HeadlessHost(540, 960);
        var second = new HeadlessHost(1080, 1920);
        // Created in the reverse of drawing order: the canvas with order 10 comes first, yet the
        // list must put the one with order 1 ahead of it.
        var top = first.Ui.CreateCanvas("Top", 10, new Vector2(1080f, 1920f));
        var bottom = first.Ui.CreateCanvas("Bottom", 1, new Vector2(1080f, 1920f));
        var other = second.Ui.CreateCanvas("Other", 5, new Vector2(1080f, 1920f));

        Assert.Equal(new[] { bottom, top }, first.Ui.Canvases);
        Assert.Equal(new[] { other }, second.Ui.Canvases);
        Assert.Equal(0.5f, top.ScaleFactor, 4);
        Assert.Equal(1f, other.ScaleFactor, 4);

        // The list must drop the canvas without a frame being run, and the other host's list must
        // not change.
        bottom.SceneObject.Destroy();
        Assert.Equal(new[] { top }, first.Ui.Canvases);
        Assert.Equal(new[] { other }, second.Ui.Canvases);
    }
}
