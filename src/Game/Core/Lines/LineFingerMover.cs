using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Game.Common.Input;
using Game.Common.UI.CanvasUI;
using Game.Core.Field;
using Game.Core.Tiles;
using Host.Rendering;

namespace Game.Core.Lines;

/// <summary>Where the live piece of the line runs: from the head tile to the finger.</summary>
public interface ILiveLinePiece
{
    /// <summary>The tile the piece starts from and the finger's position in screen pixels; false while there is none or the finger has not moved since it began.</summary>
    bool TryGetPiece([MaybeNullWhen(false)] out ITile from, out Vector3 pointer);
}

/// <summary>
/// The live segment from the head of the path to the finger. Pointer positions are screen
/// pixels; the table canvas is screen-space, so world units are pixels too, and only the length
/// needs converting into the canvas's own units. The head's place and that scale are read again
/// at every move, so a window resized or made fullscreen mid-drag keeps the segment at the head.
/// </summary>
public sealed class LineFingerMover : ILineFingerMover, IInputPointerUpListener, IInputPointerMoveListener, ILiveLinePiece
{
    private readonly IField _field;
    private readonly ILinePool _linePool;
    private readonly ICanvasProvider _canvasProvider;
    private readonly IScreen _screen;
    private float _scaleFactor;
    private ILine? _line;
    private Vector3 _positionTile;
    private ITile? _tile;
    private Vector3 _pointer;
    private bool _moved;

    public LineFingerMover(IField field, ILinePool linePool, ICanvasProvider canvasProvider, IScreen screen)
    {
        _field = field;
        _linePool = linePool;
        _canvasProvider = canvasProvider;
        _screen = screen;
    }

    public void Start(ITile tile)
    {
        _tile = tile;
        _moved = false;
        _positionTile = tile.Position;
        _line ??= _linePool.Get();
        _line.SetColor(tile.Color);
        _line.SetLength(0f);
        _field.Add(_line);
        _scaleFactor = ScaleFactor();
    }

    public void OnPointerMove(Vector3 position)
    {
        if (_line is null)
        {
            return;
        }

        if (_tile is not null)
        {
            _positionTile = _tile.Position;
            _scaleFactor = ScaleFactor();
        }

        _pointer = position;
        _moved = true;
        var d = position - _positionTile;
        _line.SetPosition(_positionTile + (d * 0.5f));
        _line.SetAngle(LineGeometry.Angle(d));
        _line.SetLength(d.Length() * _scaleFactor);
    }

    public void OnPointerUp() => Stop();

    public void Stop()
    {
        if (_line is not null)
        {
            _linePool.Put(_line);
            _line = null;
        }

        _tile = null;
        _moved = false;
    }

    public bool TryGetPiece([MaybeNullWhen(false)] out ITile from, out Vector3 pointer)
    {
        if (_line is null || _tile is null || !_moved)
        {
            (from, pointer) = (null, default);
            return false;
        }

        (from, pointer) = (_tile, _pointer);
        return true;
    }

    private float ScaleFactor() => _canvasProvider.Get(ECanvasSort.Table).Canvas.Transform.Size.X / _screen.Width;
}
