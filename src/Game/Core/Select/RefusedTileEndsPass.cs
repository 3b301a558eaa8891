using Game.Core.Tiles;
using Host.Events;

namespace Game.Core.Select;

/// <summary>
/// A fast drag takes the tiles it crossed in order, each by the rules of a slow one; the first
/// tile the path does not take ends it there, so the tiles further along are not tried. A tile
/// entered is taken when it is the path's head afterwards (added, stepped back onto, or the head
/// already); any other was refused.
/// </summary>
public sealed class RefusedTileEndsPass : ITileInputListener
{
    private readonly IGameContext _gameContext;
    private readonly IPointerPass _pass;

    public RefusedTileEndsPass(IGameContext gameContext, IPointerPass pass)
    {
        _gameContext = gameContext;
        _pass = pass;
    }

    public void OnTileEnter(ITile tile)
    {
        var stack = _gameContext.Stack;
        if (stack.Count == 0 || !ReferenceEquals(stack.Peek(), tile))
        {
            _pass.EndPass();
        }
    }

    public void OnTileExit(ITile tile)
    {
    }
}
