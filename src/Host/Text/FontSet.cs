using Host.Logging;
using Host.Storage;

namespace Host.Text;

/// <summary>
/// The game's two faces of Open Sans. A face that cannot be read is logged once; SemiBold then
/// falls back to Regular, and without any face texts simply draw nothing.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const string RegularFile = "OpenSans-Regular.ttf";
    public const string SemiBoldFile = "OpenSans-SemiBold.ttf";

    public FontSet(FontFace? regular, FontFace? semiBold)
    {
        Regular = regular ?? semiBold;
        SemiBold = semiBold ?? regular;
    }

    public FontFace? Regular { get; }

    public FontFace? SemiBold { get; }

    public bool IsEmpty => Regular is null;

    /// <summary>A set with no faces, for runs that draw no text.</summary>
    public static FontSet Empty { get; } = new(null, null);

    /// <summary>Loads both faces from a folder, by default the "Fonts" folder of the program's shipped files.</summary>
    public static FontSet Load(ILog log, string? folder = null)
    {
        folder ??= Path.Combine(ShippedFiles.Folder, "Fonts");
        var regular = LoadFace(log, Path.Combine(folder, RegularFile));
        var semiBold = LoadFace(log, Path.Combine(folder, SemiBoldFile));
        return new FontSet(regular, semiBold);
    }

    public FontFace? Get(FontWeight weight) => weight == FontWeight.SemiBold ? SemiBold : Regular;

    public void Dispose()
    {
        Regular?.Dispose();
        if (!ReferenceEquals(SemiBold, Regular))
        {
            SemiBold?.Dispose();
        }
    }

    private static FontFace? LoadFace(ILog log, string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Error($"The font '{path}' cannot be read ({error.Message}); texts in it will not be drawn.");
            return null;
        }

        var face = FontFace.FromBytes(Path.GetFileNameWithoutExtension(path), data, out var reason);
        if (face is null)
        {
            log.Error($"The file '{path}' is not a TrueType font ({reason}); texts in it will not be drawn.");
        }

        return face;
    }
}
