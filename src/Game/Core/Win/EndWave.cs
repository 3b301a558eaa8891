using System.Numerics;
using Engine.Mediators;
using Game.Core.Field;
using Game.Core.Tiles;
using Host.Rendering;

namespace Game.Core.Win;

/// <summary>
/// Puts the wave of light on the field, above the tiles and the line, and tells it where the
/// finished path runs and in which colours, as they were before the first tile went.
/// </summary>
public sealed class EndWave : IEndWave, IInitializable
{
    private readonly EndWaveView _view;
    private readonly FieldView _field;

    public EndWave(EndWaveView view, FieldView field)
    {
        _view = view;
        _field = field;
    }

    public void Initialize()
    {
        _view.SceneObject.SetParent(_field.SceneObject, worldPositionStays: false);
        _view.SceneObject.MoveToLastSibling();
    }

    public void Begin(IReadOnlyList<ITile> order)
    {
        var positions = new Vector3[order.Count];
        var colours = new Color[order.Count];
        for (var i = 0; i < order.Count; i++)
        {
            positions[i] = order[i].LocalPosition;
            colours[i] = order[i].Color;
        }

        _view.Begin(positions, colours);
    }

    public void Reach(int index) => _view.Reach(index);

    public void Rush(int index) => _view.Rush();

    public void Stop() => _view.Stop();
}
