using Game.Core.Field;
using Game.Core.Select;
using Game.Core.Tiles;

namespace Game.Core.Win;

/// <summary>The order the end animation takes the tiles in: along the finished path from its start.</summary>
public static class EndAnimationOrder
{
    /// <summary>
    /// The path from the start tile to the head, then any tile of the field the path does not
    /// hold, row by row, so that every tile still goes.
    /// </summary>
    public static IReadOnlyList<ITile> Of(TileStack path, IFieldModel field)
    {
        var order = new List<ITile>(path.Count);
        order.AddRange(path.Collection);
        order.Reverse();
        var onPath = new HashSet<ITile>(order, ReferenceEqualityComparer.Instance);
        foreach (var tile in field.ForEach())
        {
            if (!onPath.Contains(tile))
            {
                order.Add(tile);
            }
        }

        return order;
    }
}
