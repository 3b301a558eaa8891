using Host.Storage;

namespace Game.Installers.Models;

/// <summary>Where the authored data sits: with the program's other shipped files, copied there by the build.</summary>
public static class AssetFolders
{
    public static string Root => Path.Combine(ShippedFiles.Folder, "assets");

    public static string Records(string root) => Path.Combine(root, "records");

    public static string Translations(string root) => Path.Combine(root, "translations");

    public static string Levels(string root) => Path.Combine(root, "levels");
}
