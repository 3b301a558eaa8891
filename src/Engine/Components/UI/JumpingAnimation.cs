using System.Numerics;
using Host.Scenes;

namespace Engine.Components.UI;

/// <summary>Bobs an object up and down on a sine wave of the game time; bounces instead of swinging when asked.</summary>
public sealed class JumpingAnimation : Component
{
    private Vector3 _startPosition;
    private bool _hasStart;
    private float _amplitude = 1f;
    private float _speed = 1f;
    private bool _isModule;
    private bool _isPlaying = true;

    public bool IsPlaying => _isPlaying;

    /// <summary>Set by the layout before the component runs.</summary>
    public void Configure(float amplitude, float speed, bool isModule, bool isPlaying = true)
    {
        _amplitude = amplitude;
        _speed = speed;
        _isModule = isModule;
        _isPlaying = isPlaying;
    }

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
