using Host.Rendering;
using Host.Scenes;

namespace Host.UI;

/// <summary>The live canvases of one scene graph, kept in drawing order (sort order, then age); the graph owns it.</summary>
internal sealed class CanvasRegistry
{
    private readonly List<Canvas> _canvases = new();
    private bool _unsorted;

    public IScreen? Screen { get; set; }

    /// <summary>Back to front.</summary>
    public List<Canvas> Ordered
    {
        get
        {
            if (_unsorted)
            {
                Sort();
            }

            return _canvases;
        }
    }

    public void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            _unsorted = true;
        }
    }

    public void Remove(Canvas canvas) => _canvases.Remove(canvas);

    public void MarkUnsorted() => _unsorted = true;

    private void Sort()
    {
        // Insertion sort: stable (equal orders keep their age order) and allocation-free.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(_canvases[j], item) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = item;
        }

        _unsorted = false;
    }

    private static int Compare(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Serial.CompareTo(b.Serial);
}
