/*
 * Builds UI canvases on a headless host and checks how the layers are named, sorted, cached,
 * scaled, drawn and hit. xUnit constructs the class anew for each test, so every test has its own
 * host, factory and provider. The factory makes a new canvas per call from one template, while the
 * provider wraps it and hands back the canvas it already made for a sort. Tests of drawing fill
 * canvases with full-screen images, run a frame and then read the host's render list. A second
 * class checks how authored JSON becomes a canvas config.
 */
using System.Numerics;
using Game.Common.Configs;
using Game.Common.Data.Serializers;
using Game.Common.UI.CanvasUI;
using Host.Headless;
using Host.UI;

namespace Game.Tests.Common.UI.CanvasUI;

public class CanvasLayerTests
{
    /// <summary>
    /// Half of the 1080 by 1920 content size in both directions, which is where the expected scale
    /// factor of 0.5 comes from.
    /// </summary>
    private readonly HeadlessHost _host = new(540, 960);
    private readonly CanvasFactory _factory;
    private readonly CanvasProvider _provider;

    public CanvasLayerTests()
    {
        _factory = new CanvasFactory(new CanvasTemplate(_host.Graph));
        _provider = new CanvasProvider(_factory);
    }

    /// <summary>
    /// The last row casts a number without a name in the enum: the canvas is then called by the
    /// number, and its order is still the value.
    /// </summary>
    [Theory]
    [InlineData(ECanvasSort.Table, "Canvas Table", 1)]
    [InlineData(ECanvasSort.Windows, "Canvas Windows", 10)]
    [InlineData(ECanvasSort.Develop, "Canvas Develop", 20)]
    [InlineData(ECanvasSort.Curtain, "Canvas Curtain", 1000)]
    [InlineData((ECanvasSort)5, "Canvas 5", 5)]
    public void A_made_canvas_is_named_after_its_sort_and_sorted_by_its_value(ECanvasSort sort, string name, int order)
    {
        var canvas = _factory.Create(sort);

        Assert.Equal(name, canvas.Canvas.SceneObject.Name);
        Assert.Equal(order, canvas.Canvas.SortOrder);
        Assert.Null(canvas.Canvas.SceneObject.Parent);
    }

    [Fact]
    public void The_provider_makes_one_canvas_per_sort()
    {
        var first = _provider.Get(ECanvasSort.Table);
        var second = _provider.Get(ECanvasSort.Table);

        Assert.Same(first, second);
        // Counting the roots catches a second canvas left in the scene, which comparing the two
        // references would miss.
        Assert.Single(_host.Graph.ActiveScene.Roots, r => r.Name == "Canvas Table");
    }

    [Fact]
    public void The_factory_makes_a_new_copy_each_time()
    {
        var first = _factory.Create(ECanvasSort.Windows);
        var second = _factory.Create(ECanvasSort.Windows);

        Assert.NotSame(first.Canvas, second.Canvas);
        Assert.Equal(2, _host.Graph.ActiveScene.Roots.Count(r => r.Name == "Canvas Windows"));
        Assert.All(new[] { first, second }, c => Assert.Equal(10, c.Canvas.SortOrder));
    }

    [Fact]
    public void The_curtain_is_drawn_above_and_hit_before_every_other_layer()
    {
        // The curtain is made first, so its place on top has to come from its sort order, 1000
        // against 10 and 1, and not from the order of creation.
        var curtain = _provider.Get(ECanvasSort.Curtain);
        var windows = _factory.Create(ECanvasSort.Windows);
        var table = _provider.Get(ECanvasSort.Table);
        var fade = FullScreenImage(curtain, "Fade");
        FullScreenImage(windows, "Window");
        FullScreenImage(table, "Field");

        _host.RunFrame();

        // The last command is painted over the earlier ones. The point hit below is the centre of
        // the screen, where all three images overlap.
        Assert.Same(fade.SceneObject, _host.RenderList.Commands[^1].Source);
        Assert.Same(fade, _host.Ui.Events.HitTest(new Vector2(270f, 480f)));
    }

    [Fact]
    public void Set_configs_changes_only_the_three_scaler_settings()
    {
        var canvas = _provider.Get(ECanvasSort.Table);
        var scaler = canvas.Canvas.SceneObject.Get<CanvasScaling>()!;
        // Set beforehand to recognisable values, so that a config overwriting them would show in
        // the checks below.
        scaler.MatchWeight = 0.3f;
        scaler.PixelScale = 3f;

        canvas.SetConfigs(new CanvasConfig
        {
            UiScaleMode = CanvasScaleMode.ScaleWithWindow,
            ScreenMatchMode = ScreenFit.FillWindow,
            ReferenceResolution = new Vector2(720f, 1280f),
        });

        Assert.Equal(CanvasScaleMode.ScaleWithWindow, scaler.ScaleMode);
        Assert.Equal(ScreenFit.FillWindow, scaler.Fit);
        Assert.Equal(new Vector2(720f, 1280f), scaler.ReferenceResolution);
        Assert.Equal(0.3f, scaler.MatchWeight);
        Assert.Equal(3f, scaler.PixelScale);
        // 540 / 720 and 960 / 1280 both give 0.75, so the result does not depend on which axis the
        // fit mode picks.
        Assert.Equal(0.75f, canvas.ParentScale, 4);
    }

    [Fact]
    public void A_switched_off_canvas_keeps_its_object_active_but_draws_nothing()
    {
        var curtain = _provider.Get(ECanvasSort.Curtain);
        FullScreenImage(curtain, "Fade");

        curtain.SetEnable(false);
        _host.RunFrame();

        // Switching off must not go through the object's own active flag; the empty render list
        // shows that drawing stops all the same.
        Assert.True(curtain.Canvas.SceneObject.IsSelfActive);
        Assert.Equal(0, _host.RenderList.Count);
    }

    [Fact]
    public void The_content_root_covers_the_canvas_and_the_parent_scale_is_the_scale_factor()
    {
        var table = _provider.Get(ECanvasSort.Table);

        Assert.Equal(new Vector2(1080f, 1920f), table.Parent.Size);
        Assert.Equal(0.5f, table.ParentScale, 4);
        Assert.Equal(1080f, table.Canvas.Transform.Rect.Width, 2);
    }

    /// <summary>
    /// Hangs the image under the content root, not the canvas object itself, and stretches it so
    /// that it covers the whole layer.
    /// </summary>
    private static Image FullScreenImage(ICanvas canvas, string name)
    {
        var sceneObject = canvas.Canvas.Graph.CreateObject(name, canvas.Parent.SceneObject);
        sceneObject.Transform.StretchToParent();
        return sceneObject.Attach<Image>();
    }
}

public class CanvasConfigRecordTests
{
    [Theory]
    [InlineData(0, 0, CanvasScaleMode.FixedPixels, ScreenFit.WeighWidthAndHeight)]
    [InlineData(1, 1, CanvasScaleMode.ScaleWithWindow, ScreenFit.ShowAll)]
    [InlineData(1, 2, CanvasScaleMode.ScaleWithWindow, ScreenFit.FillWindow)]
    public void An_authored_config_reads_its_modes_by_number(int scaleMode, int matchMode, CanvasScaleMode scale, ScreenFit fit)
    {
        // With two dollar signs, single braces are plain JSON and double ones insert values. The
        // resolution sits inside the Configs list, yet has to come out as the config's reference
        // resolution.
        var json = $$"""{ "UiScaleMode": {{scaleMode}}, "ScreenMatchMode": {{matchMode}}, "Configs": [{ "MaxSize": { "X": 0, "Y": 0 }, "Resolution": { "X": 700.0, "Y": 1244.0 } }] }""";

        var config = ((FieldCanvasConfigAssets)RecordJson.FromJson(json, typeof(FieldCanvasConfigAssets))).CanvasConfig;

        Assert.Equal(scale, config.UiScaleMode);
        Assert.Equal(fit, config.ScreenMatchMode);
        Assert.Equal(new Vector2(700f, 1244f), config.ReferenceResolution);
    }
}
