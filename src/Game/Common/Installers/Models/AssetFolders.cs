namespace Game.Common.Installers.Models;

/// <summary>Where the authored data sits: next to the program, copied there by the build.</summary>
public static class AssetFolders
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "assets");

    public static string Records(string root) => Path.Combine(root, "records");

    public static string Translations(string root) => Path.Combine(root, "translations");

    public static string Levels(string root) => Path.Combine(root, "levels");
}
