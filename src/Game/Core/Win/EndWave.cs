using System.Numerics;
using Engine.Composition;
using Engine.Mediators;
using Game.Core.Field;
using Game.Core.Tiles;
using Host.Rendering;

namespace Game.Core.Win;

/// <summary>
/// Puts the wave of light on the field, above the tiles and the line, and tells it where the
/// finished path runs and in which colours, as they were before the first tile went. The wave is
/// built the first time a puzzle is solved.
/// </summary>
public sealed class EndWave : IEndWave, IInitializable
{
    private readonly ViewSlot<EndWaveView> _view;
    private readonly FieldView _field;

    public EndWave(ViewSlot<EndWaveView> view, FieldView field)
    {
        _view = view;
        _field = field;
    }

    // Made later, it is put on the field last, so it is drawn above everything there.
    public void Initialize() => _view.Attach(_field.SceneObject);

    public void Begin(IReadOnlyList<ITile> order)
    {
        var positions = new Vector3[order.Count];
        var colours = new Color[order.Count];
        for (var i = 0; i < order.Count; i++)
        {
            positions[i] = order[i].LocalPosition;
            colours[i] = order[i].Color;
        }

        _view.View.Begin(positions, colours);
    }

    public void Reach(int index)
    {
        if (_view.IsMade)
        {
            _view.View.Reach(index);
        }
    }

    public void Rush(int index)
    {
        if (_view.IsMade)
        {
            _view.View.Rush();
        }
    }

    public void Stop()
    {
        if (_view.IsMade)
        {
            _view.View.Stop();
        }
    }
}
