using System.Numerics;
using Engine.Components;
using Game.Common.UI.CanvasUI;
using Host.Scenes;
using Host.UI;

namespace Game.Core.Field;

/// <summary>
/// How large the field is drawn in a window wider than tall: as large as the window's height
/// allows, between the play bar at the left and the buttons at the right, but a small field no
/// larger than a window of the same size stood upright would show it (a 3 × 3 field does not
/// swell to tiles a third of the window high). Sizes are in the units of the landscape layout
/// (the windows canvas against its 1920 × 1080 reference).
/// </summary>
public static class LandscapeFieldFit
{
    /// <summary>The room kept free at either side for the bar and the buttons, with a gap to the field.</summary>
    public const float SideRoom = Windows.GameplayWindowTemplate.SideBarWidth + 40f;

    /// <summary>The room kept free above and below the field.</summary>
    public const float EdgeRoom = 40f;

    /// <summary>Screen pixels per field unit (one cell is <see cref="FieldLayout.CellSpacing"/> units).</summary>
    /// <param name="portraitReference">The reference the puzzle's size picks for an upright window.</param>
    public static float PixelsPerUnit(float screenWidth, float screenHeight, Point fieldSize, Vector2 portraitReference)
    {
        var upright = CanvasScaleRule.ScaleFactor(CanvasScaleMode.ScaleWithWindow, ScreenFit.ShowAll, 0f, portraitReference.X, portraitReference.Y, 1f, screenHeight, screenWidth);
        return MathF.Min(HeightFit(screenWidth, screenHeight, fieldSize), upright);
    }

    // As large as the room between the bar and the buttons allows.
    private static float HeightFit(float screenWidth, float screenHeight, Point fieldSize)
    {
        var reference = CanvasTemplate.LandscapeReferenceResolution;
        var layoutScale = CanvasScaleRule.ScaleFactor(CanvasScaleMode.ScaleWithWindow, ScreenFit.ShowAll, 0f, reference.X, reference.Y, 1f, screenWidth, screenHeight);
        var width = (screenWidth / layoutScale) - (2f * SideRoom);
        var height = (screenHeight / layoutScale) - (2f * EdgeRoom);
        var columns = Math.Max(1, fieldSize.X) * FieldLayout.CellSpacing;
        var rows = Math.Max(1, fieldSize.Y) * FieldLayout.CellSpacing;
        var unitsPerFieldUnit = MathF.Max(0f, MathF.Min(width / columns, height / rows));
        return unitsPerFieldUnit * layoutScale;
    }

    /// <summary>The field canvas's landscape reference that gives that scale: the window measured in field units.</summary>
    public static Vector2 Reference(float screenWidth, float screenHeight, Point fieldSize, Vector2 portraitReference)
    {
        var scale = PixelsPerUnit(screenWidth, screenHeight, fieldSize, portraitReference);
        return scale > 0f ? new Vector2(screenWidth, screenHeight) / scale : CanvasTemplate.LandscapeReferenceResolution;
    }
}

/// <summary>
/// On the field: keeps the field canvas's landscape reference fitted to the window and the puzzle
/// on it, every frame, so a resize or a fullscreen switch is followed at once. Portrait windows
/// keep the reference the puzzle's size picks.
/// </summary>
public sealed class LandscapeFieldScaler : ShapeLayout
{
    private readonly FieldView _field;

    public LandscapeFieldScaler(FieldView field)
    {
        _field = field;
    }

    protected override void Apply(ScreenShape shape)
    {
        if (shape != ScreenShape.Landscape || Scaling() is not { } scaling || scaling.SceneObject.Get<Canvas>() is not { } canvas)
        {
            return;
        }

        var screen = canvas.ScreenSize;
        var reference = LandscapeFieldFit.Reference(screen.X, screen.Y, _field.Size, scaling.ReferenceResolution);
        if (scaling.LandscapeReferenceResolution != reference)
        {
            scaling.LandscapeReferenceResolution = reference;
        }
    }

    private CanvasScaling? Scaling()
    {
        for (var node = SceneObject.Parent; node is not null; node = node.Parent)
        {
            if (node.Get<CanvasScaling>() is { } scaling)
            {
                return scaling;
            }
        }

        return null;
    }
}
