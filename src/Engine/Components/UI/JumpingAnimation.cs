using System.Numerics;
using Host.Scenes;

namespace Engine.Components.UI;

/// <summary>
/// Bobs an object up and down on a sine wave of the game time; bounces instead of swinging when
/// asked. With a rest time it comes to rest at its start position once nobody has touched the
/// game for that long, and goes on from there at the next input, so an untouched screen stops moving.
/// </summary>
public sealed class JumpingAnimation : Component
{
    private readonly float _amplitude;
    private readonly float _speed;
    private readonly bool _isModule;
    private readonly double _restAfterSeconds;
    private Vector3 _startPosition;
    private bool _hasStart;
    private bool _isPlaying;
    private bool _isResting;
    private bool _hasWave;
    private float _lastWave;

    // Game time the wave stood still; the wave runs on the time since start less this.
    private double _restedTime;

    /// <param name="isModule">Bounce on the upper half of the wave instead of swinging through it.</param>
    /// <param name="restAfterSeconds">Seconds without input before the bobbing rests; never when not given.</param>
    public JumpingAnimation(float amplitude, float speed, bool isModule, bool isPlaying = true, double restAfterSeconds = double.PositiveInfinity)
    {
        _amplitude = amplitude;
        _speed = speed;
        _isModule = isModule;
        _isPlaying = isPlaying;
        _restAfterSeconds = restAfterSeconds;
    }

    public bool IsPlaying => _isPlaying;

    /// <summary>True while the bobbing rests for want of input.</summary>
    public bool IsResting => _isResting;

    public void Play() => _isPlaying = true;

    public void Stop() => _isPlaying = false;

    protected override void OnUpdate(float deltaTime)
    {
        if (!_hasStart)
        {
            _startPosition = Transform.LocalPosition;
            _hasStart = true;
        }

        if (!_isPlaying)
        {
            return;
        }

        var quiet = Graph.SecondsWithoutInput >= _restAfterSeconds;
        if (_isResting)
        {
            if (quiet)
            {
                _restedTime += deltaTime;
                return;
            }

            _isResting = false;
        }

        var time = (float)(Graph.Time.TimeSinceStartPrecise - _restedTime);
        var wave = MathF.Sin(time * _speed);
        var crossed = _hasWave && (wave >= 0f) != (_lastWave >= 0f);
        _lastWave = wave;
        _hasWave = true;
        if (quiet && crossed)
        {
            // Rest where the wave crosses its middle, the start position, and go on from there later.
            var crossing = MathF.Round(time * _speed / MathF.PI) * MathF.PI / _speed;
            _restedTime = Graph.Time.TimeSinceStartPrecise - crossing;
            _isResting = true;
            _hasWave = false;
            Transform.LocalPosition = _startPosition;
            return;
        }

        var s = _isModule && wave < 0f ? -wave : wave;
        Transform.LocalPosition = new Vector3(_startPosition.X, _startPosition.Y + (s * _amplitude), _startPosition.Z);
    }
}
