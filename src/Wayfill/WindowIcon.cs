using Host.Desktop;

namespace Wayfill;

/// <summary>
/// The window's icon: the PNG files the packages ship (rendered from the game's icon by
/// tools/IconForge), carried inside the program, one for each size the window is given.
/// </summary>
public static class WindowIcon
{
    /// <summary>The name a size's picture is carried under.</summary>
    public static string ResourceName(int side) => $"wayfill-{side}.png";

    /// <summary>The PNG file of each size in <see cref="DesktopWindow.IconSides"/>, smallest first.</summary>
    /// <exception cref="InvalidOperationException">The program was built without one of them.</exception>
    public static IReadOnlyList<byte[]> Pictures()
    {
        var assembly = typeof(WindowIcon).Assembly;
        return DesktopWindow.IconSides.Select(side =>
        {
            using var stream = assembly.GetManifestResourceStream(ResourceName(side))
                ?? throw new InvalidOperationException($"The program carries no icon of {side} pixels ({ResourceName(side)}).");
            using var bytes = new MemoryStream();
            stream.CopyTo(bytes);
            return bytes.ToArray();
        }).ToArray();
    }
}
