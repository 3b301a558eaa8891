/*
 * Runs as a separate program that IdleBenchmark starts and measures from outside, as the yardstick
 * for the game. Run opens a window and redraws it at the monitor's rate until it is closed,
 * whether or not anything has changed. In drag mode each frame first hands the mouse to
 * DragField.Follow, which keeps the list of visited cells, and then has DragField.Draw paint the
 * whole field from that list.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Wayfill.Bench.Idle;

/// <summary>
/// The baseline programs of the idle benchmark: a bare Raylib-cs loop capped at the monitor's
/// rate (60 when unknown), either presenting the paper background alone ("still") or drawing
/// a 12 x 12 field the naive way, with shape functions and 4x MSAA, and the path the pointer
/// has dragged through it ("drag").
/// </summary>
public static class BareIdleLoop
{
    /// <summary>
    /// IdleBenchmark finds the window by this exact title, so the two must use the same constant.
    /// </summary>
    public const string Title = "Wayfill bare loop";
    public const int Side = 12;

    public static int Run(string[] args)
    {
        // Any other first argument, or none, gives the still mode.
        var drag = args.Length > 0 && args[0] == "drag";
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(drag ? flags | ConfigFlags.Msaa4xHint : flags);
        // The same size as IdleBenchmark's Width and Height, for which the pixels of the scripted
        // drag are worked out.
        Raylib.InitWindow(540, 960, Title);
        var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(rate > 0 ? rate : 60);
        var paper = new Color(0xF5, 0xF1, 0xEA, 0xFF);
        // The field's geometry is worked out once, from the size the window has now.
        var field = new DragField(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(paper);
            if (drag)
            {
                field.Follow(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
                field.Draw();
            }

            Raylib.EndDrawing();
        }

        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// The field and the path dragged through it. The path holds cells in the order they were
    /// entered and is empty while the button is up.
    /// </summary>
    private sealed class DragField
    {
        private static readonly Color Tile = new(0xDA, 0xD4, 0xC8, 0xFF);
        private static readonly Color Bar = new(0xFF, 0x7A, 0x59, 0xFF);
        private static readonly Color Ink = new(0x2E, 0x31, 0x40, 0xFF);
        private readonly List<(int Column, int Row)> _path = new();
        private readonly float _cell;
        private readonly Vector2 _origin;
        private readonly string[] _texts;
        private Vector2 _pointer;

        public DragField(int width, int height)
        {
            var size = width * 0.92f;
            _cell = size / Side;
            _origin = new Vector2((width - size) / 2f, (height - size) / 2f);
            // The strings are made once, so formatting them is no part of a frame's cost. Number 7
            // reads "Level 7 · best 07:41".
            _texts = Enumerable.Range(1, 20).Select(i => string.Create(CultureInfo.InvariantCulture, $"Level {i} · best 0{i % 10}:4{i % 6}")).ToArray();
        }

        /// <summary>
        /// Adds the cell under the pointer when it differs from the last one added. A cell may be
        /// entered again later, and neighbours are not checked, so a pointer that jumps is joined
        /// by one straight bar. Letting go clears the path.
        /// </summary>
        public void Follow(Vector2 pointer, bool held)
        {
            _pointer = pointer;
            if (!held)
            {
                _path.Clear();
                return;
            }

            // Floor matters left of and above the field. At width 540 the field starts at 21.6
            // with cells of 41.4, so x = 10 gives -0.28 and column -1, which is rejected; a plain
            // cast would give column 0.
            var column = (int)MathF.Floor((pointer.X - _origin.X) / _cell);
            var row = (int)MathF.Floor((pointer.Y - _origin.Y) / _cell);
            if (column is >= 0 and < Side && row is >= 0 and < Side && (_path.Count == 0 || _path[^1] != (column, row)))
            {
                _path.Add((column, row));
            }
        }

        public void Draw()
        {
            var tile = _cell * 0.92f;
            for (var row = 0; row < Side; row++)
            {
                for (var column = 0; column < Side; column++)
                {
                    var centre = Centre(column, row);
                    // Roundness 0.44 stands for a corner radius of 0.22 of the tile, the same
                    // proportion as in FieldLayout.
                    Raylib.DrawRectangleRounded(new Rectangle(centre.X - (tile / 2f), centre.Y - (tile / 2f), tile, tile), 0.44f, 8, Tile);
                }
            }

            for (var i = 1; i < _path.Count; i++)
            {
                Raylib.DrawLineEx(Centre(_path[i - 1].Column, _path[i - 1].Row), Centre(_path[i].Column, _path[i].Row), _cell * 0.3f, Bar);
            }

            if (_path.Count > 0)
            {
                // The last bar runs from the last cell's centre to the pointer itself, so the path
                // follows the mouse between cells.
                Raylib.DrawLineEx(Centre(_path[^1].Column, _path[^1].Row), _pointer, _cell * 0.3f, Bar);
            }

            for (var i = 0; i < _texts.Length; i++)
            {
                // Two columns, where the integer division gives both texts of a pair the same
                // line: texts 0 and 1 at y = 20, texts 2 and 3 at 40, the last pair at 200.
                Raylib.DrawText(_texts[i], (int)(i % 2 == 0 ? 30 : 300), 20 + ((i / 2) * 20), 18, Ink);
            }
        }

        private Vector2 Centre(int column, int row) => _origin + new Vector2((column + 0.5f) * _cell, (row + 0.5f) * _cell);
    }
}
