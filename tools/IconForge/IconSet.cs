using Host.Sprites;

namespace IconForge;

/// <summary>One file of the program's icon set: its name in the icons folder and its bytes.</summary>
internal sealed record IconFile(string Name, byte[] Bytes);

/// <summary>
/// Every icon file the platforms ask for, rendered from one picture: PNGs in the freedesktop
/// sizes for Linux, an icon file for the Windows program and one for the macOS bundle.
/// </summary>
internal static class IconSet
{
    public const string BaseName = "wayfill";

    /// <summary>The sizes of the freedesktop icon theme's folders (hicolor/NxN/apps).</summary>
    public static readonly IReadOnlyList<int> FreedesktopSides = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>What Windows picks from for title bars, the taskbar, lists and large tiles.</summary>
    public static readonly IReadOnlyList<int> WindowsSides = [16, 24, 32, 48, 64, 128, 256];

    public static IReadOnlyList<IconFile> Render(ShapePicture picture)
    {
        var pngs = new Dictionary<int, byte[]>();
        byte[] Png(int side)
        {
            if (!pngs.TryGetValue(side, out var png))
            {
                png = PngImage.Encode(picture.RenderRgba(side), side);
                pngs.Add(side, png);
            }

            return png;
        }

        var files = FreedesktopSides.Select(side => new IconFile(PngName(side), Png(side))).ToList();
        files.Add(new IconFile($"{BaseName}.ico", IcoFile.Write(WindowsSides.Select(side => (side, Png(side))).ToList())));
        files.Add(new IconFile($"{BaseName}.icns", IcnsFile.Write(IcnsFile.Chunks.Select(chunk => (chunk.Type, Png(chunk.Side))).ToList())));
        return files;
    }

    public static string PngName(int side) => $"{BaseName}-{side}.png";
}
