using Host.Desktop;

namespace Wayfill.Tests;

/// <summary>The window's icon is the committed pictures the packages ship, nothing drawn at start.</summary>
public class WindowIconTests
{
    [Fact]
    public void The_program_carries_the_committed_picture_of_each_window_icon_size()
    {
        var pictures = WindowIcon.Pictures();

        Assert.Equal(DesktopWindow.IconSides.Count, pictures.Count);
        for (var i = 0; i < pictures.Count; i++)
        {
            var side = DesktopWindow.IconSides[i];
            Assert.True(File.ReadAllBytes(Repository.PathOf($"packaging/icons/wayfill-{side}.png")).AsSpan().SequenceEqual(pictures[i]), $"the {side}-pixel icon differs from packaging/icons");
        }
    }
}
