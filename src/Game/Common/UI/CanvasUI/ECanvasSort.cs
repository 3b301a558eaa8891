namespace Game.Common.UI.CanvasUI;

/// <summary>The canvas layers; the value is the sort order, a larger one drawn above a smaller one.</summary>
public enum ECanvasSort
{
    Table = 1,
    Windows = 10,
    Develop = 20,
    Curtain = 1000,
}
