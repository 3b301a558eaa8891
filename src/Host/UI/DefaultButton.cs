namespace Host.UI;

/// <summary>Marks the button Enter presses in its window while nothing has the focus; disabled, it does not count.</summary>
public sealed class DefaultButton : Scenes.Component
{
}
