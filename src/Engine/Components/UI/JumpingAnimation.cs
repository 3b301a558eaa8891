using System.Numerics;
using Host.Scenes;

namespace Engine.Components.UI;

/// <summary>Bobs an object up and down on a sine wave of the game time; bounces instead of swinging when asked.</summary>
public sealed class JumpingAnimation : Component
{
    private readonly float _amplitude;
    private readonly float _speed;
    private readonly bool _isModule;
    private Vector3 _startPosition;
    private bool _hasStart;
    private bool _isPlaying;

    /// <param name="isModule">Bounce on the upper half of the wave instead of swinging through it.</param>
    public JumpingAnimation(float amplitude, float speed, bool isModule, bool isPlaying = true)
    {
        _amplitude = amplitude;
        _speed = speed;
        _isModule = isModule;
        _isPlaying = isPlaying;
    }

    public bool IsPlaying => _isPlaying;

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

        var s = MathF.Sin(Graph.Time.TimeSinceStart * _speed);
        if (_isModule && s < 0f)
        {
            s = -s;
        }

        Transform.LocalPosition = new Vector3(_startPosition.X, _startPosition.Y + (s * _amplitude), _startPosition.Z);
    }
}
