using Engine.Composition;
using Game.Common.UI.Windows;

namespace Game.Core.Tutorial;

/// <summary>The finger that shows the press-and-drag gesture, running while the window is open.</summary>
public sealed class TutorialWindow : WindowController<TutorialWindowView>
{

    public TutorialWindow(ViewSlot<TutorialWindowView> view)
        : base(view)
    {
    }

    public override EWindowType Type => EWindowType.Tutorial;

    // The finger only shows the gesture; the player plays under it.
    public override bool TakesKeys => false;

    protected override void OnOpen() => View.Play();

    protected override void OnClose() => View.Stop();
}

public sealed class TutorialWindowView : WindowView
{
    private readonly TutorialFingerAnimation _tutorialAnimation;

    public TutorialWindowView(WindowAnimator windowAnimator, TutorialFingerAnimation tutorialAnimation)
        : base(windowAnimator)
    {
        _tutorialAnimation = tutorialAnimation;
    }

    public TutorialFingerAnimation Animation => _tutorialAnimation;

    /// <summary>Keeps the finger's anchors on the field's first move.</summary>
    public TutorialGestureView? Gesture { get; init; }

    /// <summary>Lets the hand step aside while the player plays.</summary>
    public TutorialHandFade? Hand { get; init; }

    /// <summary>From the window's opening to its closing: the hand is the window's to show.</summary>
    public bool IsPlaying { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        Hand?.Show();
        _tutorialAnimation.Play();
    }

    public void Stop()
    {
        IsPlaying = false;
        _tutorialAnimation.Stop();
    }
}
