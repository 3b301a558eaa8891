namespace Game;

/// <summary>The authored debug flag: whether the development console exists. Off in the shipped data.</summary>
public sealed class DevelopSettings
{
#pragma warning disable CS0649
    private bool _isDebugMode;
#pragma warning restore CS0649

    public DevelopSettings()
    {
    }

    public DevelopSettings(bool isDebugMode)
    {
        _isDebugMode = isDebugMode;
    }

    public bool IsDebugMode => _isDebugMode;
}
