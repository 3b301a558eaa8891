namespace Game.Common.UI.CanvasUI;

/// <summary>Makes a new canvas copy for a sort; the caller owns it.</summary>
public interface ICanvasFactory
{
    ICanvas Create(ECanvasSort order);
}
