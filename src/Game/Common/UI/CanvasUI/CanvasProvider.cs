/*
 * Creates a canvas on the first request for a sort order and returns that same instance
 * afterwards.
 */
namespace Game.Common.UI.CanvasUI;

public sealed class CanvasProvider : ICanvasProvider
{
    private readonly ICanvasFactory _canvasFactory;
    private readonly Dictionary<ECanvasSort, ICanvas> _dictionary = new();

    public CanvasProvider(ICanvasFactory canvasFactory)
    {
        _canvasFactory = canvasFactory;
    }

    public ICanvas Get(ECanvasSort order)
    {
        if (_dictionary.TryGetValue(order, out var canvas))
        {
            return canvas;
        }

        canvas = _canvasFactory.Create(order);
        // Stored only once Create has returned, so a failed creation leaves no entry behind.
        _dictionary.Add(order, canvas);
        return canvas;
    }
}
