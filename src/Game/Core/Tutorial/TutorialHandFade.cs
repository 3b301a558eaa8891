using Host.Scenes;
using Host.UI;

namespace Game.Core.Tutorial;

/// <summary>
/// Lets the tutorial's hand step aside while the player plays: it fades out and its animation
/// stops (so nothing moves and the frame can rest), and it comes back with a fresh gesture.
/// </summary>
public sealed class TutorialHandFade : Component
{
    public const float FadeSeconds = 0.25f;

    private readonly AlphaGroup _group;
    private readonly TutorialFingerAnimation _animation;
    private bool _isResting;

    public TutorialHandFade(AlphaGroup group, TutorialFingerAnimation animation)
    {
        _group = group;
        _animation = animation;
    }

    public bool IsResting => _isResting;

    /// <summary>The hand as drawn: 1 while it shows the gesture, 0 once it has stepped aside.</summary>
    public float Alpha => _group.Alpha;

    /// <summary>Fades the hand out; its animation stops once it is gone.</summary>
    public void Rest() => _isResting = true;

    /// <summary>The hand back at once, its gesture from the start (the finger first waits unseen, then presses).</summary>
    public void Wake()
    {
        Show();
        _animation.Play();
    }

    /// <summary>Nothing held back: the hand shows whatever its animation draws.</summary>
    public void Show()
    {
        _isResting = false;
        _group.Alpha = 1f;
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (!_isResting || _group.Alpha <= 0f)
        {
            return;
        }

        _group.Alpha -= deltaTime / FadeSeconds;
        if (_group.Alpha <= 0f)
        {
            _animation.Stop();
        }
    }
}
