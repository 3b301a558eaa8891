using System.Numerics;
using Host.Scenes;
using Host.UI;

namespace Game.Core.Boosters;

/// <summary>
/// The ring round the tile a hint cut the line back to. It follows its source every frame, beats
/// a few times when it lands on a tile, then holds still until the source lets it go.
/// </summary>
public sealed class HintMarkView : Component
{
    /// <summary>How long the ring beats after it lands; then it holds still (and the frame can rest).</summary>
    public const float BeatSeconds = 1.2f;

    private const int Beats = 3;
    private const float BeatScale = 0.14f;

    private readonly Image _ring;
    private float _age = BeatSeconds;

    public HintMarkView(Image ring)
    {
        _ring = ring;
        _ring.Enabled = false;
    }

    public IHintMarkSource? Source { get; set; }

    public bool IsShown => _ring.Enabled;

    protected override void OnLateUpdate(float deltaTime)
    {
        if (Source is null || !Source.TryGetMark(out var position))
        {
            _ring.Enabled = false;
            return;
        }

        if (!_ring.Enabled || Transform.LocalPosition != position)
        {
            Transform.LocalPosition = position;
            _ring.Enabled = true;
            _age = 0f;
        }
        else if (_age >= BeatSeconds)
        {
            return;
        }

        _age = MathF.Min(_age + deltaTime, BeatSeconds);
        var beat = MathF.Abs(MathF.Sin(_age / BeatSeconds * Beats * MathF.PI)) * (1f - (_age / BeatSeconds));
        Transform.LocalScale = new Vector3(1f + (BeatScale * beat));
    }
}
