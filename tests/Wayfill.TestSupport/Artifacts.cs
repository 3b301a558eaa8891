using Raylib_cs;

namespace Wayfill.TestSupport;

/// <summary>Screenshots kept beside the test binaries so a person can look at what the tests saw.</summary>
public static class Artifacts
{
    public static string Folder
    {
        get
        {
            var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    public static string PathFor(string name) => Path.Combine(Folder, name);

    /// <summary>Writes a picture read from the display as PNG (Raylib's image functions need no window).</summary>
    public static unsafe void SavePng(RgbImage image, string name)
    {
        var rgb = new byte[image.Width * image.Height * 3];
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image[x, y];
                var i = ((y * image.Width) + x) * 3;
                rgb[i] = r;
                rgb[i + 1] = g;
                rgb[i + 2] = b;
            }
        }

        fixed (byte* data = rgb)
        {
            var picture = new Image
            {
                Data = data,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8,
            };
            if (!Raylib.ExportImage(picture, PathFor(name)))
            {
                throw new IOException($"Could not write {PathFor(name)}.");
            }
        }
    }
}
