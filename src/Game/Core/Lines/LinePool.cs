/*
 * Serves path segments last in, first out, creating one only when none is parked; position, angle,
 * length and colour are not reset, so whoever calls Get must set them.
 */
namespace Game.Core.Lines;

/// <summary>Recycles segments; a parked segment stays where it was, deactivated.</summary>
public sealed class LinePool : ILinePool
{
    private readonly ILineFactory _lineFactory;
    private readonly Stack<ILine> _stack = new();

    public LinePool(ILineFactory lineFactory)
    {
        _lineFactory = lineFactory;
    }

    public ILine Get()
    {
        var line = _stack.Count == 0 ? _lineFactory.Create() : _stack.Pop();
        line.SetActive(true);
        return line;
    }

    public void Put(ILine line)
    {
        line.SetActive(false);
        _stack.Push(line);
    }
}
