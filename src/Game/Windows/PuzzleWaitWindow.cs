using Engine.Composition;
using Game.Common.Translate;
using Game.Common.UI.Windows;
using Host.Routines;
using Host.Scenes;
using Host.UI;

namespace Game.Windows;

/// <summary>
/// A small card over the empty field while a fresh puzzle is being made. It takes the presses under
/// the play bar; the bar (and the back key) can still leave play, which closes it.
/// </summary>
public sealed class PuzzleWaitWindow : WindowController<PuzzleWaitWindowView>, ILanguageChangeListener
{
    private readonly ITranslator _translator;

    public PuzzleWaitWindow(ViewSlot<PuzzleWaitWindowView> view, ITranslator translator)
        : base(view)
    {
        _translator = translator;
    }

    public override EWindowType Type => EWindowType.PuzzleWait;

    public void OnLanguageChanghe() => View.Fill(_translator.Get(TranslationKeys.PuzzleWait));

    protected override void OnOpen() => View.Fill(_translator.Get(TranslationKeys.PuzzleWait));
}

public sealed class PuzzleWaitWindowView : WindowView
{
    private readonly Label _text;

    public PuzzleWaitWindowView(WindowAnimator windowAnimator, Label text)
        : base(windowAnimator)
    {
        _text = text;
    }

    public string Text => _text.Text;

    public void Fill(string text) => _text.Text = text;
}

/// <summary>
/// Three dots that brighten in turn, so a wait reads as work going on; they stand still once
/// nobody has touched the game for a few seconds, as every decoration does.
/// </summary>
public sealed class WaitDots : Component
{
    private const float Period = 1.2f;

    private readonly Image[] _dots;
    private DecorativeClock? _clock;

    public WaitDots(Image[] dots)
    {
        _dots = dots;
    }

    protected override void OnUpdate(float deltaTime)
    {
        _clock ??= new DecorativeClock(Graph);
        _clock.Advance();
        var phase = (float)(_clock.Time % Period) / Period * _dots.Length;
        for (var i = 0; i < _dots.Length; i++)
        {
            var near = Math.Clamp(1f - Math.Abs(phase - i - 0.5f), 0f, 1f);
            _dots[i].RenderAlpha = 0.3f + (0.7f * near);
        }
    }
}
