namespace Game.Common.UI.CanvasUI;

/// <summary>Hands out one shared canvas per sort, made on first demand.</summary>
public interface ICanvasProvider
{
    ICanvas Get(ECanvasSort order);
}
