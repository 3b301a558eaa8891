using System.Collections;
using System.Numerics;
using Game.Common.Animations;
using Host.Rendering;
using Host.Routines;
using Host.Scenes;
using Host.UI;

namespace Game.Core.Win;

/// <summary>
/// The wave of light over the end animation, in the field's frame: a bright head with a short
/// trail that runs from tile to tile along the finished path at the animation's pace, reaching
/// each tile as it goes, and a burst from the last tile. It ends by itself shortly after the last
/// tile and leaves nothing drawn.
/// </summary>
public sealed class EndWaveView : Component
{
    /// <summary>How long the head takes to fade once it stands on the last tile.</summary>
    public const float FadeTime = 0.25f;

    private const float TrailSpacing = 0.45f;

    private readonly IReadOnlyList<Image> _head;
    private readonly IReadOnlyList<float> _headLightness;
    private readonly IReadOnlyList<Image> _trail;
    private readonly BurstAnimation _burst;
    private readonly float _step;
    private Vector3[] _positions = Array.Empty<Vector3>();
    private Color[] _colours = Array.Empty<Color>();
    private float _progress;
    private int _allowed;
    private float _fade;
    private bool _ending;
    private RoutineHandle? _routine;

    /// <param name="head">The head's layers, outermost first.</param>
    /// <param name="headLightness">For each layer, how far its colour is lifted towards white (1 is white).</param>
    /// <param name="trail">The trail's dots, nearest the head first.</param>
    /// <param name="step">The animation's time a tile.</param>
    public EndWaveView(IReadOnlyList<Image> head, IReadOnlyList<float> headLightness, IReadOnlyList<Image> trail, BurstAnimation burst, float step)
    {
        _head = head;
        _headLightness = headLightness;
        _trail = trail;
        _burst = burst;
        _step = step;
        ShowHead(false);
    }

    /// <summary>True while the head or the burst is on screen.</summary>
    public bool IsPlaying => _routine is not null || _burst.IsPlaying;

    /// <summary>How far along the path the head stands, in tiles from the start.</summary>
    public float Progress => _progress;

    public Vector3 HeadPosition => _head[0].Transform.LocalPosition;

    public bool HeadShown => _head[0].Enabled;

    public BurstAnimation Burst => _burst;

    public void Begin(Vector3[] positions, Color[] colours)
    {
        Stop();
        _positions = positions;
        _colours = colours;
        _progress = 0f;
        _allowed = -1;
    }

    /// <summary>The tile at <paramref name="index"/> went: the head stands there and runs on towards the next one.</summary>
    public void Reach(int index)
    {
        if (index < 0 || index >= _positions.Length)
        {
            return;
        }

        var last = _positions.Length - 1;
        _allowed = Math.Min(index + 1, last);
        _progress = MathF.Max(_progress, index);
        if (_routine is null && !_ending)
        {
            ShowHead(true);
            _routine = StartRoutine(Run());
        }

        if (index == last)
        {
            End();
        }
    }

    /// <summary>Everything went at once: the head jumps to the last tile, bursts and fades.</summary>
    public void Rush()
    {
        if (_positions.Length == 0)
        {
            return;
        }

        Reach(_positions.Length - 1);
    }

    public void Stop()
    {
        if (_routine is not null)
        {
            StopRoutine(_routine);
            _routine = null;
        }

        _ending = false;
        _burst.Stop();
        ShowHead(false);
    }

    protected override void OnDeactivated()
    {
        _routine = null;
        _ending = false;
        ShowHead(false);
    }

    /// <summary>A colour lifted towards white by <paramref name="lightness"/> (0 keeps it, 1 is white).</summary>
    public static Color Lighten(Color color, float lightness) =>
        new(color.R + ((1f - color.R) * lightness), color.G + ((1f - color.G) * lightness), color.B + ((1f - color.B) * lightness), color.A);

    private void End()
    {
        var last = _positions.Length - 1;
        _progress = last;
        _allowed = last;
        _ending = true;
        _fade = 0f;
        _burst.Transform.LocalPosition = _positions[last];
        _burst.Play(BurstColours());
    }

    private IEnumerator Run()
    {
        while (true)
        {
            var dt = Graph.Time.DeltaTime;
            _progress = MathF.Min(_allowed, _progress + (dt / _step));
            if (_ending)
            {
                _fade += dt;
                if (_fade >= FadeTime)
                {
                    ShowHead(false);
                    _ending = false;
                    _routine = null;
                    yield break;
                }
            }

            Draw();
            yield return null;
        }
    }

    private void Draw()
    {
        var shown = _ending ? 1f - (_fade / FadeTime) : 1f;
        var (position, colour) = Along(_progress);
        for (var i = 0; i < _head.Count; i++)
        {
            var layer = _head[i];
            layer.Transform.LocalPosition = position;
            layer.Color = Lighten(colour, _headLightness[i]).WithAlpha(layer.Color.A);
            layer.RenderAlpha = shown;
            var size = 0.6f + (0.4f * shown);
            layer.Transform.LocalScale = new Vector3(size, size, 1f);
        }

        // While the head fades the trail runs on into it, so it ends as one point of light.
        var behind = _ending ? _fade / _step : 0f;
        for (var i = 0; i < _trail.Count; i++)
        {
            var dot = _trail[i];
            var at = _progress + behind - ((i + 1) * TrailSpacing);
            if (at < 0f)
            {
                dot.Enabled = false;
                continue;
            }

            var (dotPosition, dotColour) = Along(MathF.Min(at, _progress));
            dot.Enabled = true;
            dot.Transform.LocalPosition = dotPosition;
            dot.Color = Lighten(dotColour, 0.45f).WithAlpha(dot.Color.A);
            dot.RenderAlpha = shown;
        }
    }

    private (Vector3 Position, Color Colour) Along(float progress)
    {
        var last = _positions.Length - 1;
        var i = Math.Clamp((int)MathF.Floor(progress), 0, last);
        var j = Math.Min(i + 1, last);
        var k = Math.Clamp(progress - i, 0f, 1f);
        return (Vector3.Lerp(_positions[i], _positions[j], k), Color.Lerp(_colours[i], _colours[j], k));
    }

    // The path's colours from its start to its end, the last tile's last.
    private Color[] BurstColours()
    {
        var count = Math.Min(4, _colours.Length);
        var colours = new Color[count];
        for (var i = 0; i < count; i++)
        {
            var at = count == 1 ? _colours.Length - 1 : i * (_colours.Length - 1) / (count - 1);
            colours[i] = _colours[at];
        }

        return colours;
    }

    private void ShowHead(bool state)
    {
        foreach (var layer in _head)
        {
            layer.Enabled = state;
        }

        foreach (var dot in _trail)
        {
            dot.Enabled = state;
        }
    }
}
