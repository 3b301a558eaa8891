using System.Collections;
using System.Numerics;
using Host.Rendering;
using Host.Routines;
using Host.Scenes;
using Host.UI;

namespace Game.Windows;

/// <summary>
/// The prize: a crystal flies from one anchor to another with a small overshoot while a glow
/// spins. The glow only decorates: it stands still once nobody has touched the game for a few
/// seconds, so a card left open lets the game rest.
/// </summary>
public sealed class GameOverWindowAnimation : Component
{
    public const float GlowDegreesPerSecond = 25f;

    /// <summary>Seconds without input after which the glow stands still.</summary>
    public const double GlowRestsAfterSeconds = DecorativeClock.DefaultRestSeconds;

    private readonly RectPlacement _positionFrom;
    private readonly RectPlacement _positionTo;
    private readonly Image _imageCrystal;
    private readonly Image _imageGlow;
    private readonly float _waitBeforStart;
    private readonly float _timeMove;
    private readonly float _targetMissed;
    private bool _isPlaying;
    private DecorativeClock? _glowClock;

    public GameOverWindowAnimation(RectPlacement positionFrom, RectPlacement positionTo, Image crystal, Image glow, float waitBeforStart = 0.25f, float timeMove = 0.5f, float targetMissed = 0.1f)
    {
        (_positionFrom, _positionTo, _imageCrystal, _imageGlow) = (positionFrom, positionTo, crystal, glow);
        (_waitBeforStart, _timeMove, _targetMissed) = (waitBeforStart, timeMove, targetMissed);
    }

    /// <summary>Raised once the crystal stands on its target at the end of a flight with a prize.</summary>
    public event Action? Landed;

    public bool IsPlaying => _isPlaying;

    public Image Crystal => _imageCrystal;

    public Image Glow => _imageGlow;

    public RectPlacement PositionTo => _positionTo;

    public RectPlacement PositionFrom => _positionFrom;

    /// <summary>How far along the flight the crystal stands at a fraction of the flight time, overshoot included.</summary>
    public static float Progress(float u, float targetMissed) => 1f - MathF.Pow(1f - u, 3f) + (targetMissed * MathF.Abs(MathF.Sin(u * MathF.PI)));

    public void Play(bool showPrize)
    {
        _isPlaying = true;
        // Ends an earlier flight first, so two routines never move the same crystal and a replaced
        // flight raises no Landed.
        StopAllRoutines();
        StartRoutine(Flight(showPrize));
    }

    public void Stop() => _isPlaying = false;

    protected override void OnUpdate(float deltaTime)
    {
        if (_isPlaying)
        {
            _glowClock ??= new DecorativeClock(Graph, GlowRestsAfterSeconds);
            _imageGlow.Transform.RotationZ += GlowDegreesPerSecond * _glowClock.Advance();
        }
    }

    private IEnumerator Flight(bool showPrize)
    {
        // Placed and hidden before the wait, so nothing from the previous flight stays visible
        // during it.
        SetWorldPosition(_positionFrom.Position);
        _imageGlow.RenderColor = Color.Clear;
        _imageCrystal.RenderColor = Color.Clear;
        yield return new WaitSeconds(_waitBeforStart);

        var t = 0f;
        while (t < _timeMove)
        {
            // The cap makes the last step land exactly on u = 1: with the default 0.5 seconds,
            // 0.49 plus a 0.016 frame gives 0.5, not 0.506.
            t = MathF.Min(t + Graph.Time.DeltaTime, _timeMove);
            var u = t / _timeMove;
            if (showPrize)
            {
                // Both anchors are read again each frame, so the path follows them if the layout
                // moves.
                var from = _positionFrom.Position;
                var to = _positionTo.Position;
                // With a miss of 0.1, u = 0.5 gives 0.975 of the way, u = 0.8 about 1.051, just
                // past the target, and u = 1 returns to 1.
                SetWorldPosition(from + ((to - from) * Progress(u, _targetMissed)));
                var shown = new Color(1f, 1f, 1f, u);
                _imageGlow.RenderColor = shown;
                _imageCrystal.RenderColor = shown;
            }

            yield return null;
        }

        if (showPrize)
        {
            // Comes one frame after the crystal reaches its target, because the last pass of the
            // loop also yields.
            Landed?.Invoke();
        }
    }

    private void SetWorldPosition(Vector3 position) => _imageCrystal.Transform.Position = position;
}
