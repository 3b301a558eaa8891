namespace Wayfill;

/// <summary>Where the authored data sits: next to the program, copied there by the build.</summary>
public static class AssetFolders
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "assets");

    public static string Records => Path.Combine(Root, "records");

    public static string Translations => Path.Combine(Root, "translations");
}
