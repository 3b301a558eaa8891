using System.Numerics;
using Game.Common.Input;
using Game.Common.UI.CanvasUI;
using Game.Core.Field;
using Game.Core.Tiles;
using Host.Rendering;

namespace Game.Core.Lines;

/// <summary>
/// The live segment from the head of the path to the finger. Pointer positions are screen
/// pixels; the table canvas is screen-space, so world units are pixels too, and only the length
/// needs converting into the canvas's own units.
/// </summary>
public sealed class LineFingerMover : ILineFingerMover, IInputPointerUpListener, IInputPointerMoveListener
{
    private readonly IField _field;
    private readonly ILinePool _linePool;
    private readonly ICanvasProvider _canvasProvider;
    private readonly IScreen _screen;
    private float _scaleFactor;
    private ILine? _line;
    private Vector3 _positionTile;

    public LineFingerMover(IField field, ILinePool linePool, ICanvasProvider canvasProvider, IScreen screen)
    {
        _field = field;
        _linePool = linePool;
        _canvasProvider = canvasProvider;
        _screen = screen;
    }

    public void Start(ITile tile)
    {
        _positionTile = tile.Position;
        _line ??= _linePool.Get();
        _line.SetColor(tile.Color);
        _line.SetLength(0f);
        _field.Add(_line);
        _scaleFactor = _canvasProvider.Get(ECanvasSort.Table).Canvas.Transform.Size.X / _screen.Width;
    }

    public void OnPointerMove(Vector3 position)
    {
        if (_line is null)
        {
            return;
        }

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
    }
}
