namespace Wayfill.Bench;

/// <summary>Where the programs the benchmarks start are: the game's own build and this benchmark.</summary>
internal static class Programs
{
    /// <summary>This benchmark's assembly; started with a mode name it runs one baseline program.</summary>
    public static string Bench => typeof(Programs).Assembly.Location;

    /// <summary>The program's own build of the same configuration, found from the solution folder.</summary>
    public static string GameAssembly()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var root = here;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Wayfill.sln")))
        {
            root = root.Parent;
        }

        var assembly = root is null ? null : Path.Combine(root.FullName, "src", "Wayfill", "bin", configuration, framework, "Wayfill.dll");
        return assembly is not null && File.Exists(assembly)
            ? assembly
            : throw new FileNotFoundException("The program is not built next to the benchmark.", assembly);
    }
}
