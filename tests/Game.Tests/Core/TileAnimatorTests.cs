/*
 * Runs the tile view built from `TileTemplate` and reads the alpha and scale of its two overlay
 * images while time moves. A test calls `Show`, `Select` or `Hide`, advances the host by frames or
 * seconds, and compares the images with the state the effect should have at that moment. Reports
 * to the tile listener land in one list, which shows whether and when an effect finished.
 */
using System.Numerics;
using Game.Common.Sprites;
using Game.Core.Tiles;
using Host.Headless;
using Host.Rendering;
using Host.UI;

namespace Game.Tests.Core;

/// <summary>The tile template's effects on the headless clock, 60 frames a second.</summary>
public class TileAnimatorTests
{
    private readonly HeadlessHost _host = new();
    private readonly TileView _view;
    private readonly Image _front;
    private readonly Image _ripple;
    private readonly List<string> _heard = new();

    /// <summary>
    /// The overlays are found by object name, so renaming `Front` or `Select` in the template
    /// breaks this set-up. The listener writes into `_heard`, the list the tests read.
    /// </summary>
    public TileAnimatorTests()
    {
        _view = new TileTemplate(new GameSprites(_host.Ui.Sprites)).Instantiate<TileView>(_host.Graph);
        _front = _view.SceneObject.FindChild("Front")!.Get<Image>()!;
        _ripple = _view.SceneObject.FindChild("Select")!.Get<Image>()!;
        _view.Listen(new Listener(_heard));
    }

    [Fact]
    public void Show_makes_the_front_visible_at_once_and_reports_it()
    {
        _view.Show();

        Assert.Equal((1f, 0f), (_front.RenderAlpha, _ripple.RenderAlpha));
        Assert.Equal(new[] { "showed" }, _heard);
    }

    /// <summary>
    /// At 0.25 s the ripple is half done, with its scale near 1.25 and its alpha near one half. At
    /// 0.51 s it is over: the alpha is back at 0 and the scale at 1, and the front was not touched.
    /// </summary>
    [Fact]
    public void The_ripple_grows_and_fades_over_half_a_second_then_resets()
    {
        _view.Show();
        _host.RunFrame();

        _view.Select();
        _host.RunFor(0.25);
        Assert.InRange(_ripple.RenderAlpha, 0.4f, 0.55f);
        Assert.InRange(_ripple.Transform.LocalScale.X, 1.2f, 1.3f);

        _host.RunFor(0.26);
        Assert.Equal(0f, _ripple.RenderAlpha);
        Assert.Equal(Vector3.One, _ripple.Transform.LocalScale);
        Assert.Equal(1f, _front.RenderAlpha);
    }

    [Fact]
    public void Recolouring_during_a_ripple_changes_its_colour_not_its_alpha()
    {
        _view.Show();
        _host.RunFrame();
        _view.Select();
        _host.RunFor(0.1);
        var alpha = _ripple.RenderAlpha;

        _view.Color = new Color(0, 1, 0, 1);

        Assert.Equal(alpha, _ripple.RenderAlpha);
        Assert.Equal(new Host.Rendering.Color(0, 1, 0, 1), _ripple.Color);
        Assert.Equal(new Host.Rendering.Color(0, 1, 0, 1), _front.Color);
        Assert.Equal(new Color(0, 1, 0, 1), _view.Color);
    }

    [Fact]
    public void Hide_fades_both_overlays_in_about_0_15_s_then_reports_hidden()
    {
        _view.Show();
        _host.RunFrame();
        // Drops the `showed` report, so that an empty list means the fade has not ended.
        _heard.Clear();

        _view.Hide();
        _host.RunFor(0.14);
        Assert.Empty(_heard);
        Assert.True(_front.RenderAlpha < 0.2f);

        _host.RunFor(0.03);
        Assert.Equal(new[] { "hidden" }, _heard);
        Assert.True(_front.RenderAlpha <= 0f);
        // After hiding, the ripple keeps its full scale of 1.5; the return to 1 comes with the
        // next activation.
        Assert.Equal(1.5f, _ripple.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Parking_stops_an_effect_without_its_report_and_reactivation_resets_the_ripple()
    {
        _view.Show();
        _host.RunFrame();
        _view.Hide();
        _host.RunFrame();

        _view.SceneObject.SetActive(false);
        // Twice the length of the fade, so a hide that ran on while parked would have reported by
        // now.
        _host.RunFor(0.3);
        _view.SceneObject.SetActive(true);

        Assert.DoesNotContain("hidden", _heard);
        Assert.Equal((0f, 1f), (_ripple.RenderAlpha, _ripple.Transform.LocalScale.X));
        Assert.True(_front.RenderAlpha < 1f);
    }

    private sealed class Listener : ITileListener
    {
        private readonly List<string> _heard;

        public Listener(List<string> heard)
        {
            _heard = heard;
        }

        public void OnPointerUp() => _heard.Add("up");

        public void OnPointerDown() => _heard.Add("down");

        public void OnPointerEnter() => _heard.Add("enter");

        public void OnPointerExit() => _heard.Add("exit");

        public void OnPointerCancel() => _heard.Add("cancel");

        public void OnShowed() => _heard.Add("showed");

        public void OnHidden() => _heard.Add("hidden");
    }
}
