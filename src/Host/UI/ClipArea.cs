namespace Host.UI;

/// <summary>Clips everything below to this object's rectangle on screen (its bounding box when rotated).</summary>
public sealed class ClipArea : Scenes.Component
{
}
