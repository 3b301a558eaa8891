namespace Host.UI;

/// <summary>Fades a whole subtree: its alpha multiplies into every widget below, nested groups multiply too.</summary>
public sealed class AlphaGroup : Scenes.Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>When false nothing below catches the pointer, so hits pass to what lies beneath.</summary>
    public bool BlocksPointer { get; set; } = true;
}
