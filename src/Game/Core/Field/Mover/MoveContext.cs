using System.Numerics;
using Game.Core.Tiles;

namespace Game.Core.Field.Mover;

/// <summary>A tile move in progress. Nothing creates one yet; path moves are the selection's job.</summary>
public sealed class MoveContext
{
    public Action<MoveContext>? OnMoved;
    public Action<MoveContext>? OnFail;
    public Vector3 PositionFrom;
    public Vector3 PositionTo;
    public float CounterTime;
    public bool IsFinish;
    public ITile? Tile;
}
