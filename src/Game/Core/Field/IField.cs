using System.Numerics;
using Engine.Components;
using Game.Core.Lines;
using Game.Core.Tiles;

namespace Game.Core.Field;

/// <summary>The field that places tiles and path segments.</summary>
public interface IField
{
    void Add(ITile tile);

    void Add(ILine line);

    /// <summary>Returns every tile to the pool and empties the grid.</summary>
    void Clear();

    /// <summary>Local position of the centre of a grid cell.</summary>
    Vector3 GetPosition(Point point);
}
