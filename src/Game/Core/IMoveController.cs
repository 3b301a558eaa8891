using Game.Core.Tiles;

namespace Game.Core;

/// <summary>Moving tiles with undo. No service implements it; the path is handled by the selection.</summary>
public interface IMoveController
{
    bool IsCanUndo { get; }

    bool Move(ITile tile);

    bool Undo();
}
