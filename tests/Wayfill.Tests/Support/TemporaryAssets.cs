using System.Globalization;
using Game.Installers.Models;

namespace Wayfill.Tests.Support;

/// <summary>A copy of the shipped authored data in a temporary folder of its own, removed again when disposed.</summary>
public sealed class TemporaryAssets : IDisposable
{
    public TemporaryAssets()
    {
        Folder = Directory.CreateTempSubdirectory("wayfill-assets-").FullName;
        Copy(AssetFolders.Root, Folder);
    }

    public string Folder { get; }

    /// <summary>The copy with one level only, made of these puzzles, each a path of cells (x, y).</summary>
    public static TemporaryAssets WithOneLevel(params (int X, int Y)[][] puzzles)
    {
        var assets = new TemporaryAssets();
        var levels = AssetFolders.Levels(assets.Folder);
        Directory.Delete(levels, recursive: true);
        Directory.CreateDirectory(levels);
        var records = puzzles.Select(path => $$"""{"points":[{{string.Join(',', path.Select(c => ((c.Y << 4) | c.X).ToString(CultureInfo.InvariantCulture)))}}]}""");
        File.WriteAllText(Path.Combine(levels, "level_00.json"), $$"""{"Level":0,"Levels":[{{string.Join(',', records)}}]}""");
        return assets;
    }

    public AuthoredData Load() => AuthoredData.Load(Folder);

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    private static void Copy(string from, string to)
    {
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        }

        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
