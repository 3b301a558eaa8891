namespace Host.Desktop.Tests.Support;

[CollectionDefinition(Name)]
public sealed class DesktopCollection : ICollectionFixture<WindowManagerFixture>
{
    /// <summary>One collection: the tests share one pointer, one focus and one window manager.</summary>
    public const string Name = "Desktop";
}
