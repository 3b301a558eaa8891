/*
 * Checks the built packages against the version number and the icon files kept in the repository.
 * The tests get a package from ReleasePackages.Find by platform and extension. Tarballs are
 * extracted below _root, while zips are read in memory through Read. Processor types are taken
 * from the header bytes of the programs, so a build for another processor can be checked without
 * running it. The menu installer runs as a real shell script, first to install and then with
 * --remove, against a data folder that also lies below _root.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using System.Reflection.PortableExecutable;
using System.Text.Json;
using System.Xml.Linq;
using Wayfill.Tests.Support;
using Xunit.Abstractions;

namespace Wayfill.Tests;

/// <summary>
/// The packages a player downloads, as tools/package made them: the Linux tarball unpacked and
/// run, the others opened and read.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class ReleasePackageTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly ITestOutputHelper _output;
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so no two of them share this
    /// folder, and Dispose deletes it with all that was unpacked into it.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("wayfill-release-").FullName;

    public ReleasePackageTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static string Version => ReleasePackages.Version;

    [SkippableFact]
    public void The_linux_x64_tarball_unpacked_anywhere_runs_from_another_folder_draws_and_saves_on_SIGTERM()
    {
        var tarball = ReleasePackages.Find("linux-x64", ".tar.gz");
        Display.Require();
        ReleasePackages.ExtractTarball(tarball, _root);
        var program = Path.Combine(_root, $"Wayfill-{Version}-linux-x64", "Wayfill");
        // An empty working folder apart from the program's own: the start shows that assets are
        // not looked up relative to it, and the last assertion that nothing was written into it.
        var elsewhere = Directory.CreateDirectory(Path.Combine(_root, "elsewhere")).FullName;

        using var game = GameProcess.Start(program: program, workingDirectory: elsewhere);
        // The signal must come after the first frame, so that the exit being tested is that of a
        // running game and not of one still starting up.
        game.WaitForFirstFrame(game.WaitForWindow(Patience), Patience);
        game.Terminate();

        var exited = game.WaitForExit(Patience);
        _output.WriteLine(game.Output);
        Assert.True(exited, $"The published program did not exit on SIGTERM:\n{game.Output}");
        Assert.Equal(0, game.ExitCode);
        var data = Path.Combine(game.DataHome, "Wayfill");
        // An object with at least one property shows that the save was really written on the way
        // out; an empty {} would fail.
        using (var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))))
        {
            Assert.Equal(JsonValueKind.Object, save.RootElement.ValueKind);
            Assert.NotEmpty(save.RootElement.EnumerateObject());
        }

        // Stops after ".NET " so that the runtime's own version may change without breaking the
        // test.
        Assert.Contains($"Wayfill {Version} (linux-x64, .NET ", File.ReadLines(Path.Combine(data, "wayfill.log")).First());
        Assert.Empty(Directory.EnumerateFileSystemEntries(elsewhere));
    }

    /// <summary>
    /// The numbers are the ELF machine codes: 62 for x86-64 and 183 for AArch64. The flag says
    /// whether the package brings its own libraylib.so.
    /// </summary>
    [SkippableTheory]
    [InlineData("linux-x64", 62, true)]
    [InlineData("linux-arm64", 183, false)]
    public void A_linux_tarball_holds_the_program_for_its_processor_the_desktop_entry_and_the_icon_in_every_freedesktop_size(string platform, int elfMachine, bool carriesRaylib)
    {
        var tarball = ReleasePackages.Find(platform, ".tar.gz");
        if (OperatingSystem.IsWindows())
        {
            throw new SkipException("File modes are read on Unix only.");
        }

        ReleasePackages.ExtractTarball(tarball, _root);
        var folder = Path.Combine(_root, $"Wayfill-{Version}-{platform}");

        var program = Path.Combine(folder, "Wayfill");
        Assert.True(File.GetUnixFileMode(program).HasFlag(UnixFileMode.UserExecute), "The program is not executable.");
        Assert.True(File.GetUnixFileMode(Path.Combine(folder, "install-desktop-entry")).HasFlag(UnixFileMode.UserExecute), "The menu installer is not executable.");
        // The ELF header keeps the machine code in two bytes at offset 18, little-endian in both
        // of these builds.
        Assert.Equal(elfMachine, BinaryPrimitives.ReadUInt16LittleEndian(File.ReadAllBytes(program).AsSpan(18, 2)));
        // Checks both ways: the x64 package must hold the library and the arm64 package must not,
        // in which case the next line requires the README to name it.
        Assert.Equal(carriesRaylib, File.Exists(Path.Combine(folder, "libraylib.so")));
        Assert.True(carriesRaylib || File.ReadAllText(Path.Combine(folder, "README.txt")).Contains("libraylib.so.550", StringComparison.Ordinal), "The README should name the system library this build needs.");
        Assert.True(File.Exists(Path.Combine(folder, "assets", "records", "GameConfigs.json")));
        Assert.True(File.Exists(Path.Combine(folder, "Fonts", "OpenSans-Regular.ttf")));

        // Read as separate lines, so the assertions below match a whole line and not a part of
        // one.
        var entry = File.ReadAllLines(Path.Combine(folder, "wayfill.desktop"));
        Assert.Contains("Icon=wayfill", entry);
        Assert.Contains("StartupWMClass=" + GameProgram.Title, entry);
        // The expected sizes come from the repository's file names. Requiring 16 and 512 keeps the
        // loop below from passing on an empty or cut-down list.
        var sizes = CommittedIcons().ToList();
        Assert.Contains(16, sizes);
        Assert.Contains(512, sizes);
        foreach (var side in sizes)
        {
            var icon = Path.Combine(folder, "icons", "hicolor", $"{side}x{side}", "apps", "wayfill.png");
            Assert.Equal(File.ReadAllBytes(CommittedIcon(side)), File.ReadAllBytes(icon));
        }
    }

    [SkippableFact]
    public void The_menu_installer_points_the_entry_at_the_unpacked_program_wherever_it_lies_and_takes_it_out_again()
    {
        var tarball = ReleasePackages.Find("linux-x64", ".tar.gz");
        // The space and the dollar sign both need care in a shell script and in a desktop entry,
        // so a path left unquoted or expanded along the way would show up here.
        var games = Directory.CreateDirectory(Path.Combine(_root, "My Games $1")).FullName;
        ReleasePackages.ExtractTarball(tarball, games);
        var folder = Path.Combine(games, $"Wayfill-{Version}-linux-x64");
        var data = Path.Combine(_root, "data");

        RunInstaller(folder, data);

        var entryPath = Path.Combine(data, "applications", "wayfill.desktop");
        var entry = File.ReadAllLines(entryPath);
        // Inside a quoted Exec argument a dollar sign takes a backslash, and the entry's string
        // format doubles that backslash. The folder "My Games $1" is therefore written as "My
        // Games \\$1", while TryExec holds the plain path.
        Assert.Contains($"Exec=\"{games.Replace("$", "\\\\$", StringComparison.Ordinal)}/Wayfill-{Version}-linux-x64/Wayfill\"", entry);
        Assert.Contains($"TryExec={folder}/Wayfill", entry);
        foreach (var side in CommittedIcons())
        {
            Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", $"{side}x{side}", "apps", "wayfill.png")), $"No {side} px icon installed.");
        }

        // The validator is used when it is installed, or regardless when REQUIRE_RELEASE is 1. The
        // lookup goes through sh because "command" is built into the shell.
        if (Environment.GetEnvironmentVariable("REQUIRE_RELEASE") == "1" || Tools.Run("sh", "-c \"command -v desktop-file-validate\"").ExitCode == 0)
        {
            var validation = Tools.Run("desktop-file-validate", $"\"{entryPath}\"");
            var said = (validation.Output + validation.Error).Trim();
            // Any output fails the test, even with exit code 0, so warnings count as well as
            // errors.
            Assert.True(validation.ExitCode == 0 && said.Length == 0, $"desktop-file-validate: {said}");
        }

        RunInstaller(folder, data, "--remove");

        Assert.False(File.Exists(entryPath));
        // Only the icon files have to be gone: the icons folder itself must still exist, or the
        // enumeration throws.
        Assert.Empty(Directory.EnumerateFiles(Path.Combine(data, "icons"), "wayfill.png", SearchOption.AllDirectories));
    }

    [SkippableFact]
    public void The_windows_zip_holds_a_windowed_program_with_the_games_icon_inside_and_raylib_beside_it()
    {
        using var zip = ZipFile.OpenRead(ReleasePackages.Find("win-x64", ".zip"));
        var names = zip.Entries.Select(e => e.FullName).ToHashSet();
        Assert.Contains("Wayfill/raylib.dll", names);
        Assert.Contains("Wayfill/assets/records/GameConfigs.json", names);
        Assert.Contains("Wayfill/Fonts/OpenSans-SemiBold.ttf", names);

        var (subsystem, resources) = ReleasePackages.ReadWindowsProgram(Read(zip, "Wayfill/Wayfill.exe"));

        Assert.Equal(Subsystem.WindowsGui, subsystem);
        // The standard Windows resource types for a single icon image, an icon group and the
        // version information.
        const int Icon = 3, IconGroup = 14, VersionInfo = 16;
        var committed = File.ReadAllBytes(Path.Combine(RepositoryRoot(), "packaging", "icons", "wayfill.ico"));
        // An .ico file stores its image count in two bytes at offset 4, and each image becomes one
        // icon resource of the program. A type that is absent counts as 0 and fails the
        // comparison.
        Assert.Equal(BinaryPrimitives.ReadUInt16LittleEndian(committed.AsSpan(4, 2)), resources.GetValueOrDefault(Icon));
        Assert.Equal(1, resources.GetValueOrDefault(IconGroup));
        Assert.Equal(1, resources.GetValueOrDefault(VersionInfo));
    }

    /// <summary>
    /// The numbers are Mach-O processor types: 7 for x86 and 12 for ARM, each with the 64-bit flag
    /// 0x01000000 added.
    /// </summary>
    [SkippableTheory]
    [InlineData("osx-x64", 0x01000007)]
    [InlineData("osx-arm64", 0x0100000C)]
    public void A_macos_zip_is_an_app_bundle_with_the_icon_the_version_and_a_program_for_its_processor(string platform, int cpuType)
    {
        using var zip = ZipFile.OpenRead(ReleasePackages.Find(platform, ".zip"));
        const string Contents = "Wayfill.app/Contents/";

        var plist = XDocument.Parse(System.Text.Encoding.UTF8.GetString(Read(zip, Contents + "Info.plist")));
        var keys = plist.Root!.Element("dict")!.Elements().ToList();
        // A plist dict lists keys and values as alternating siblings, so the value is the element
        // right after its key.
        string Value(string key) => (string)keys[keys.FindIndex(e => e.Name == "key" && e.Value == key) + 1];
        Assert.Equal("Wayfill", Value("CFBundleExecutable"));
        Assert.Equal("Wayfill", Value("CFBundleIconFile"));
        Assert.Equal("APPL", Value("CFBundlePackageType"));
        // The bundle version leaves out a pre-release suffix: 1.2.0-beta would be expected as
        // 1.2.0.
        Assert.Equal(Version.Split('-')[0], Value("CFBundleShortVersionString"));

        Assert.Equal(File.ReadAllBytes(Path.Combine(RepositoryRoot(), "packaging", "icons", "wayfill.icns")), Read(zip, Contents + "Resources/Wayfill.icns"));
        var program = zip.GetEntry(Contents + "MacOS/Wayfill")!;
        // Nothing is unpacked here, so the mode is read from the zip entry.
        Assert.True(ReleasePackages.ModeOf(program).HasFlag(UnixFileMode.UserExecute), "The bundle's program is not executable.");
        var header = Read(zip, program.FullName).AsSpan(0, 8);
        // The magic number of a 64-bit Mach-O file; the processor type follows in the next four
        // bytes.
        Assert.Equal(0xFEEDFACFu, BinaryPrimitives.ReadUInt32LittleEndian(header));
        Assert.Equal(cpuType, BinaryPrimitives.ReadInt32LittleEndian(header[4..]));
        Assert.NotNull(zip.GetEntry(Contents + "MacOS/libraylib.dylib"));
        Assert.NotNull(zip.GetEntry(Contents + "MacOS/assets/records/GameConfigs.json"));
    }

    /// <summary>
    /// Runs the script through sh with XDG_DATA_HOME set to the given folder, which keeps the menu
    /// entry and icons out of the real user's data. A non-zero exit fails the test with the
    /// script's output in the message.
    /// </summary>
    private static void RunInstaller(string folder, string data, string arguments = "")
    {
        var info = new ProcessStartInfo("sh", $"\"{Path.Combine(folder, "install-desktop-entry")}\" {arguments}") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["XDG_DATA_HOME"] = data;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"install-desktop-entry {arguments} exited with {process.ExitCode}: {output}");
    }

    /// <summary>
    /// Copies an entry into an array because the callers need to slice it or compare it whole. A
    /// missing entry throws with its name, which says more than a null reference would.
    /// </summary>
    private static byte[] Read(ZipArchive zip, string name)
    {
        var entry = zip.GetEntry(name) ?? throw new FileNotFoundException($"The package holds no {name}.");
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>
    /// Takes the sizes from the file names in ascending order: wayfill-16.png gives 16. A matching
    /// file whose suffix is not a number makes the parse throw.
    /// </summary>
    private static IEnumerable<int> CommittedIcons() =>
        Directory.GetFiles(Path.Combine(RepositoryRoot(), "packaging", "icons"), "wayfill-*.png")
            .Select(path => int.Parse(Path.GetFileNameWithoutExtension(path)["wayfill-".Length..], System.Globalization.CultureInfo.InvariantCulture))
            .Order();

    private static string CommittedIcon(int side) => Path.Combine(RepositoryRoot(), "packaging", "icons", $"wayfill-{side}.png");

    /// <summary>
    /// Climbs from the test binaries' folder to the first parent that holds Wayfill.sln, and throws
    /// if the root of the drive is reached without finding it.
    /// </summary>
    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Wayfill.sln")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new DirectoryNotFoundException("The tests run outside the repository.");
    }
}
