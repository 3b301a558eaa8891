using System.Diagnostics;

namespace Wayfill.Bench;

/// <summary>
/// Where the programs the benchmarks start are: the game's own build, the peer's (the naive
/// Raylib-cs program the game is measured against) and this benchmark; and how one is started.
/// </summary>
internal static class Programs
{
    /// <summary>This benchmark's assembly; started with a mode name it runs one of its own loops.</summary>
    public static string Bench => typeof(Programs).Assembly.Location;

    /// <summary>The program's own build of the same configuration, found from the solution folder.</summary>
    public static string GameAssembly() => BuiltAssembly(Path.Combine("src", "Wayfill"), "Wayfill.dll", "The program is not built next to the benchmark.");

    /// <summary>The peer's build of the same configuration (it is built with the benchmark).</summary>
    public static string PeerAssembly() => BuiltAssembly(Path.Combine("bench", "Wayfill.Peer"), "Wayfill.Peer.dll", "The peer is not built next to the benchmark.");

    /// <summary>
    /// The peer published as the game is for this machine's platform (its profile: self-contained,
    /// trimmed, on linux-x64 compiled to native code whole), or with <paramref name="readyToRun"/>
    /// as one ReadyToRun file, the way the other platforms are published: published now when it is
    /// missing or older than the peer's build.
    /// </summary>
    public static string PublishedPeer(bool readyToRun = false)
    {
        var platform = "linux-" + System.Runtime.InteropServices.RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant();
        var folder = Path.Combine(SolutionFolder(), "artifacts", "publish", "peer-" + platform + (readyToRun ? "-readytorun" : string.Empty));
        var program = Path.Combine(folder, "Wayfill.Peer");
        if (File.Exists(program) && File.GetLastWriteTimeUtc(program) >= File.GetLastWriteTimeUtc(PeerAssembly()))
        {
            return program;
        }

        Console.WriteLine($"publishing the peer for {platform}{(readyToRun ? " as ReadyToRun" : string.Empty)} (once) ...");
        string[] arguments = readyToRun
            ? ["publish", Path.Combine(SolutionFolder(), "bench", "Wayfill.Peer"), $"-p:PublishProfile={platform}", "-p:PublishAot=false", "-p:PublishSingleFile=true", $"-p:PublishDir={folder}/"]
            : ["publish", Path.Combine(SolutionFolder(), "bench", "Wayfill.Peer"), $"-p:PublishProfile={platform}"];
        var (code, output) = DesktopTools.Run("dotnet", arguments);
        return code == 0 && File.Exists(program)
            ? program
            : throw new InvalidOperationException($"Publishing the peer failed (exit {code}):\n{output}");
    }

    /// <summary>Starts an assembly with dotnet, anything else (a published program) as it is.</summary>
    public static ProcessStartInfo StartInfo(string program, IEnumerable<string> arguments, string? dataHome)
    {
        var isAssembly = program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var info = new ProcessStartInfo(isAssembly ? "dotnet" : program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(program)!,
        };
        if (isAssembly)
        {
            info.ArgumentList.Add(program);
        }

        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        if (dataHome is not null)
        {
            info.Environment["XDG_DATA_HOME"] = dataHome;
        }

        return info;
    }

    /// <summary>A path given on the command line, which must be a file.</summary>
    public static string ExistingFile(string path, string missing)
    {
        var full = Path.GetFullPath(path);
        return File.Exists(full) ? full : throw new FileNotFoundException(missing, full);
    }

    private static string BuiltAssembly(string project, string file, string missing)
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var assembly = Path.Combine(SolutionFolder(), project, "bin", here.Parent!.Name, here.Name, file);
        return File.Exists(assembly) ? assembly : throw new FileNotFoundException(missing, assembly);
    }

    private static string SolutionFolder()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Wayfill.sln")))
        {
            root = root.Parent;
        }

        return root?.FullName ?? throw new DirectoryNotFoundException("The benchmark does not run from inside the solution.");
    }
}
