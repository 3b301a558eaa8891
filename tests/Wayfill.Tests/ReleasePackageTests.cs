/*
 * Checks the finished release archives for Linux, Windows and macOS against files in the
 * repository and against what each platform expects. ReleasePackages.Find supplies the archive;
 * most Linux tests unpack it below a temporary folder, while the zips are read entry by entry and
 * never run. Two tests start the unpacked Linux program in a window, wait for a drawn frame, send
 * SIGTERM and then look at the exit code and the save. The helpers at the end read archive
 * entries, run the validator and the menu installer, and list the committed icons that the
 * packages are compared with.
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
    /// <summary>
    /// Each wait gets this limit for itself: the window, the first frame and the exit together may
    /// take up to 270 seconds.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly ITestOutputHelper _output;
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case unpacks into an empty folder
    /// of its own.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("wayfill-release-").FullName;

    public ReleasePackageTests(ITestOutputHelper output)
    {
        _output = output;
    }

    /// <summary>
    /// Runs after the test method has returned, and so after its "using" has disposed the game
    /// process that ran from this folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static string Version => ReleasePackages.Version;

    [SkippableFact]
    public void The_linux_x64_tarball_unpacked_anywhere_runs_from_another_folder_draws_and_saves_on_SIGTERM()
    {
        var tarball = ReleasePackages.Find("linux-x64", ".tar.gz");
        Display.Require();
        ReleasePackages.ExtractTarball(tarball, _root);
        var program = Path.Combine(_root, $"Wayfill-{Version}-linux-x64", "Wayfill");
        // The working directory is an empty folder away from the program. Assets looked up
        // relative to it would not be found, and anything written into it shows up in the last
        // assertion.
        var elsewhere = Directory.CreateDirectory(Path.Combine(_root, "elsewhere")).FullName;

        using var game = GameProcess.Start(program: program, workingDirectory: elsewhere);
        // The signal must wait for a drawn frame. Sent earlier, it would test an interrupted start
        // instead of a running game that saves and leaves.
        game.WaitForFirstFrame(game.WaitForWindow(Patience), Patience);
        game.Terminate();

        var exited = game.WaitForExit(Patience);
        // Written before the assertions, so that the program's output is in the test log whichever
        // of them fails.
        _output.WriteLine(game.Output);
        Assert.True(exited, $"The published program did not exit on SIGTERM:\n{game.Output}");
        Assert.Equal(0, game.ExitCode);
        var data = Path.Combine(game.DataHome, "Wayfill");
        // Parsing throws on a truncated file, and the two checks inside also turn down a bare
        // "{}", so the save has to hold at least one setting.
        using (var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))))
        {
            Assert.Equal(JsonValueKind.Object, save.RootElement.ValueKind);
            Assert.NotEmpty(save.RootElement.EnumerateObject());
        }

        // Only the first log line counts. The text stops after ".NET " so that the runtime's own
        // version may change without touching the test.
        Assert.Contains($"Wayfill {Version} (linux-x64, .NET ", File.ReadLines(Path.Combine(data, "wayfill.log")).First());
        Assert.Empty(Directory.EnumerateFileSystemEntries(elsewhere));
    }

    /// <summary>
    /// The system's ICU and OpenSSL are hidden from the program (each library file covered by an
    /// empty one, in a mount namespace of its own): it still starts in Turkish, draws and saves,
    /// with the culture data of the ICU it carries.
    /// </summary>
    [SkippableFact]
    public void The_linux_x64_program_starts_draws_and_saves_on_a_system_without_ICU_or_OpenSSL()
    {
        var tarball = ReleasePackages.Find("linux-x64", ".tar.gz");
        Display.Require();
        // Without root the mounts below cannot be made. The test then skips, unless
        // REQUIRE_RELEASE is 1, which turns the skip into a failure so that a release run cannot
        // pass without this check.
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            if (Environment.GetEnvironmentVariable("REQUIRE_RELEASE") == "1")
            {
                Assert.Fail("Hiding the system's libraries takes a mount namespace, which needs root.");
            }

            throw new SkipException("Hiding the system's libraries takes a mount namespace, which needs root.");
        }

        ReleasePackages.ExtractTarball(tarball, _root);
        var program = Path.Combine(_root, $"Wayfill-{Version}-linux-x64", "Wayfill");
        var hidden = HiddenLibraries();
        // With nothing to hide the program would run on an unchanged system and the test would
        // prove nothing, so an empty list fails.
        Assert.NotEmpty(hidden);
        // Every mount ends in "&&", so the program starts only if all of them worked: two
        // libraries give "mount … 'a' && mount … 'b' && exec …". The shell takes the two words
        // after the script as $0 and $1, which spares the program and data paths any quoting
        // inside it. Private propagation keeps the mounts from reaching the rest of the system.
        var cover = string.Join(' ', hidden.Select(library => $"mount --bind /dev/null '{library}' &&"));

        // unshare runs the shell in the same process, which then becomes the program: the signal reaches it.
        using var game = GameProcess.Start(
            program: "/usr/bin/unshare",
            arguments: ["--mount", "--propagation", "private", "sh", "-c", $"{cover} exec \"$0\" --data-dir \"$1\"", program, Path.Combine(_root, "data")],
            environment: new Dictionary<string, string> { ["LANG"] = "tr_TR.UTF-8" },
            workingDirectory: _root);
        game.WaitForFirstFrame(game.WaitForWindow(Patience), Patience);
        game.Terminate();

        Assert.True(game.WaitForExit(Patience), $"The program did not exit on SIGTERM:\n{game.Output}");
        _output.WriteLine(game.Output);
        Assert.Equal(0, game.ExitCode);
        // The data folder was given with --data-dir, so the save lies directly in it, with no
        // Wayfill folder between as in the test above.
        Assert.True(File.Exists(Path.Combine(_root, "data", "prefs.json")), $"No save was written:\n{game.Output}");
    }

    // Every file of the system's ICU and OpenSSL libraries, where the dynamic loader looks.
    private static List<string> HiddenLibraries()
    {
        // Prefixes of file names: "libicu" takes in libicuuc and libicudata, while the ".so" in
        // the others keeps out names such as libssl3.so.
        string[] names = ["libicu", "libssl.so", "libcrypto.so"];
        // The search goes two folder levels down, which reaches places like
        // /usr/lib/x86_64-linux-gnu. Links are replaced by their final target, so libssl.so and
        // the libssl.so.3 it points to count once; a plain file resolves to null and stands for
        // itself. Links that lead nowhere are dropped, as there is nothing to mount over.
        return new[] { "/lib", "/usr/lib", "/lib64", "/usr/lib64", "/usr/local/lib" }
            .Where(Directory.Exists)
            .SelectMany(folder => Directory.EnumerateFiles(folder, "lib*.so*", new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = 2, IgnoreInaccessible = true }))
            .Where(file => names.Any(name => Path.GetFileName(file).StartsWith(name, StringComparison.Ordinal)))
            .Select(file => File.ResolveLinkTarget(file, returnFinalTarget: true)?.FullName ?? file)
            .Where(File.Exists)
            .Distinct()
            .ToList();
    }

    [SkippableFact]
    public void The_linux_tarball_holds_the_program_for_its_processor_its_libraries_the_desktop_entry_the_metadata_and_the_icon_in_every_freedesktop_size()
    {
        const string platform = "linux-x64";
        var tarball = ReleasePackages.Find(platform, ".tar.gz");
        // File.GetUnixFileMode throws on Windows, so the test skips there before it unpacks
        // anything.
        if (OperatingSystem.IsWindows())
        {
            throw new SkipException("File modes are read on Unix only.");
        }

        ReleasePackages.ExtractTarball(tarball, _root);
        var folder = Path.Combine(_root, $"Wayfill-{Version}-{platform}");

        var program = Path.Combine(folder, "Wayfill");
        Assert.True(File.GetUnixFileMode(program).HasFlag(UnixFileMode.UserExecute), "The program is not executable.");
        Assert.True(File.GetUnixFileMode(Path.Combine(folder, "install-desktop-entry")).HasFlag(UnixFileMode.UserExecute), "The menu installer is not executable.");
        const int X86_64 = 62;
        // An ELF header keeps the processor type in the two bytes at offset 18, low byte first: 3E
        // 00 reads as 62, which is x86-64.
        Assert.Equal(X86_64, BinaryPrimitives.ReadUInt16LittleEndian(File.ReadAllBytes(program).AsSpan(18, 2)));
        Assert.True(File.Exists(Path.Combine(folder, "libraylib.so")));
        // Exactly one versioned libicuuc may be there; a second one left beside it fails as surely
        // as none.
        Assert.Single(Directory.GetFiles(folder, "libicuuc.so.*"));
        Assert.True(File.Exists(Path.Combine(folder, "assets", "records", "GameConfigs.json")));
        Assert.True(File.Exists(Path.Combine(folder, "Fonts", "OpenSans-Regular.ttf")));

        Validate(Path.Combine(folder, "org.wayfill.Wayfill.metainfo.xml"));
        var entry = File.ReadAllLines(Path.Combine(folder, "wayfill.desktop"));
        Assert.Contains("Icon=wayfill", entry);
        // Desktops use this key to match a window to its menu entry. Comparing with
        // GameProgram.Title makes a change of the title fail here until the entry follows.
        Assert.Contains("StartupWMClass=" + GameProgram.Title, entry);
        // The committed files decide which sizes the package must hold, so a new PNG there is
        // demanded here without a change to the test. The checks for 16 and 512 keep the loop from
        // passing on an empty list.
        var sizes = CommittedIcons().ToList();
        Assert.Contains(16, sizes);
        Assert.Contains(512, sizes);
        foreach (var side in sizes)
        {
            var icon = Path.Combine(folder, "icons", "hicolor", $"{side}x{side}", "apps", "wayfill.png");
            Assert.Equal(File.ReadAllBytes(CommittedIcon(side)), File.ReadAllBytes(icon));
        }
    }

    /// <summary>
    /// Every library the Linux program and the libraries beside it are linked against is in the
    /// package or named in the README's Install table, and the newest glibc they ask for is the
    /// one the README names. (What raylib opens while it runs, X11 and OpenGL, is named there too.)
    /// </summary>
    [SkippableFact]
    public void The_linux_program_needs_only_the_libraries_the_README_names_and_its_glibc()
    {
        var tarball = ReleasePackages.Find("linux-x64", ".tar.gz");
        ReleasePackages.ExtractTarball(tarball, _root);
        var folder = Path.Combine(_root, $"Wayfill-{Version}-linux-x64");
        var requirements = LinuxRequirements();
        var linked = Directory.GetFiles(folder).Where(IsElf).Select(ElfLinks.Read).ToList();
        // Libraries are asked for by their soname, not by their file name, so the carried set is
        // built from sonames. OfType drops the null of a file that has none, such as a program.
        var carried = linked.Select(links => links.SoName).OfType<string>().ToHashSet();

        var needed = linked.SelectMany(links => links.Needed).Where(name => !carried.Contains(name)).Distinct().Order().ToList();
        _output.WriteLine($"from the system: {string.Join(", ", needed)}");
        foreach (var library in needed)
        {
            // A library without a known family fails just like one whose family is missing from
            // the README row.
            var family = ElfLinks.Family(library);
            Assert.True(family is not null && requirements.Contains(family, StringComparison.Ordinal), $"The program needs {library}, which the package lacks and the README's Install table does not name ({requirements}).");
        }

        // Compared as versions, not as text, which would put 2.9 above 2.17. "GLIBC_2.17" is
        // parsed from "2.17". System.Version is written in full because Version in this class is
        // the package's version string.
        var glibc = linked.SelectMany(links => links.Versions).Where(v => v.StartsWith("GLIBC_", StringComparison.Ordinal)).Select(v => System.Version.Parse(v["GLIBC_".Length..])).Max()!;
        Assert.Contains($"glibc {glibc.Major}.{glibc.Minor} or later", requirements);
        Assert.Contains("X11", requirements);
        Assert.Contains("OpenGL", requirements);
    }

    [SkippableFact]
    public void The_menu_installer_points_the_entry_at_the_unpacked_program_wherever_it_lies_and_takes_it_out_again()
    {
        var tarball = ReleasePackages.Find("linux-x64", ".tar.gz");
        // The space and the "$1" in the folder name are there to break an installer that quotes or
        // escapes paths carelessly.
        var games = Directory.CreateDirectory(Path.Combine(_root, "My Games $1")).FullName;
        ReleasePackages.ExtractTarball(tarball, games);
        var folder = Path.Combine(games, $"Wayfill-{Version}-linux-x64");
        var data = Path.Combine(_root, "data");

        RunInstaller(folder, data);

        var entryPath = Path.Combine(data, "applications", "wayfill.desktop");
        var entry = File.ReadAllLines(entryPath);
        // Inside a quoted Exec value a dollar sign needs a backslash, and the desktop file's
        // string rules double that backslash: "My Games $1" has to appear as "My Games \\$1".
        // TryExec is a plain path, so there the dollar stays as it is.
        Assert.Contains($"Exec=\"{games.Replace("$", "\\\\$", StringComparison.Ordinal)}/Wayfill-{Version}-linux-x64/Wayfill\"", entry);
        Assert.Contains($"TryExec={folder}/Wayfill", entry);
        var metainfo = Path.Combine(data, "metainfo", "org.wayfill.Wayfill.metainfo.xml");
        Validate(metainfo);
        foreach (var side in CommittedIcons())
        {
            Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", $"{side}x{side}", "apps", "wayfill.png")), $"No {side} px icon installed.");
        }

        // The validator is optional on a developer's machine and runs only if the shell finds it;
        // REQUIRE_RELEASE=1 runs it regardless.
        if (Environment.GetEnvironmentVariable("REQUIRE_RELEASE") == "1" || Tools.Run("sh", "-c \"command -v desktop-file-validate\"").ExitCode == 0)
        {
            var validation = Tools.Run("desktop-file-validate", $"\"{entryPath}\"");
            var said = (validation.Output + validation.Error).Trim();
            // Any output fails the test, even with exit code 0, so hints and warnings count as
            // errors here.
            Assert.True(validation.ExitCode == 0 && said.Length == 0, $"desktop-file-validate: {said}");
        }

        // The same data folder is passed again, so the removal works on exactly what the first run
        // installed.
        RunInstaller(folder, data, "--remove");

        Assert.False(File.Exists(entryPath));
        Assert.False(File.Exists(metainfo));
        // Listing a missing folder throws, so the icons folder itself has to outlast the removal;
        // only the game's icons must be gone from it.
        Assert.Empty(Directory.EnumerateFiles(Path.Combine(data, "icons"), "wayfill.png", SearchOption.AllDirectories));
    }

    [SkippableFact]
    public void The_windows_zip_holds_a_windowed_program_with_the_games_icon_inside_and_the_runtime_and_raylib_beside_it()
    {
        using var zip = ZipFile.OpenRead(ReleasePackages.Find("win-x64", ".zip"));
        // Full entry names, compared with case and with forward slashes, so a package written with
        // backslashes fails.
        var names = zip.Entries.Select(e => e.FullName).ToHashSet();
        Assert.Contains("Wayfill/raylib.dll", names);

        // A folder, not one file: a single-file program does not start under Wine.
        Assert.Contains("Wayfill/coreclr.dll", names);
        Assert.Contains("Wayfill/System.Private.CoreLib.dll", names);
        Assert.Contains("Wayfill/Wayfill.dll", names);
        Assert.Contains("Wayfill/assets/records/GameConfigs.json", names);
        Assert.Contains("Wayfill/Fonts/OpenSans-SemiBold.ttf", names);

        // The resources come back as a count for each numeric resource type, which is what the
        // last three assertions look up.
        var (subsystem, resources) = ReleasePackages.ReadWindowsProgram(Read(zip, "Wayfill/Wayfill.exe"));

        // With the GUI subsystem Windows opens no console window beside the game.
        Assert.Equal(Subsystem.WindowsGui, subsystem);
        const int Icon = 3, IconGroup = 14, VersionInfo = 16;
        var committed = File.ReadAllBytes(Repository.PathOf("packaging/icons/wayfill.ico"));
        // An .ico file states its number of images in the two bytes at offset 4, and each image
        // becomes one icon resource: a file with six images needs six. A missing type counts as 0
        // and fails the comparison.
        Assert.Equal(BinaryPrimitives.ReadUInt16LittleEndian(committed.AsSpan(4, 2)), resources.GetValueOrDefault(Icon));
        Assert.Equal(1, resources.GetValueOrDefault(IconGroup));
        Assert.Equal(1, resources.GetValueOrDefault(VersionInfo));
    }

    /// <summary>
    /// The numbers are Mach-O processor types: 0x01000000 marks 64-bit, with 7 added for x86 and
    /// 0x0C for ARM.
    /// </summary>
    [SkippableTheory]
    [InlineData("osx-x64", 0x01000007)]
    [InlineData("osx-arm64", 0x0100000C)]
    public void A_macos_zip_is_an_app_bundle_with_the_icon_the_version_a_program_for_its_processor_and_its_data_in_Resources(string platform, int cpuType)
    {
        using var zip = ZipFile.OpenRead(ReleasePackages.Find(platform, ".zip"));
        const string Contents = "Wayfill.app/Contents/";

        var plist = XDocument.Parse(System.Text.Encoding.UTF8.GetString(Read(zip, Contents + "Info.plist")));
        var keys = plist.Root!.Element("dict")!.Elements().ToList();
        // A plist dict lists keys and values in turn, so the value is the element after its key.
        // For a missing key FindIndex gives -1, the index becomes 0 and the first key's own name
        // comes back, which fails the comparison.
        string Value(string key) => (string)keys[keys.FindIndex(e => e.Name == "key" && e.Value == key) + 1];
        Assert.Equal("Wayfill", Value("CFBundleExecutable"));
        Assert.Equal("Wayfill", Value("CFBundleIconFile"));
        Assert.Equal("APPL", Value("CFBundlePackageType"));
        // The bundle's short version leaves out any pre-release part: 1.2.0-beta.1 becomes 1.2.0.
        Assert.Equal(Version.Split('-')[0], Value("CFBundleShortVersionString"));

        Assert.Equal(File.ReadAllBytes(Repository.PathOf("packaging/icons/wayfill.icns")), Read(zip, Contents + "Resources/Wayfill.icns"));
        var program = zip.GetEntry(Contents + "MacOS/Wayfill")!;
        Assert.True(ReleasePackages.ModeOf(program).HasFlag(UnixFileMode.UserExecute), "The bundle's program is not executable.");
        // The first four bytes are the magic number of a 64-bit Mach-O file and the next four its
        // processor type. A universal binary starts with another magic number and would fail.
        var header = Read(zip, program.FullName).AsSpan(0, 8);
        Assert.Equal(0xFEEDFACFu, BinaryPrimitives.ReadUInt32LittleEndian(header));
        Assert.Equal(cpuType, BinaryPrimitives.ReadInt32LittleEndian(header[4..]));
        Assert.NotNull(zip.GetEntry(Contents + "MacOS/libraylib.dylib"));
        Assert.NotNull(zip.GetEntry(Contents + "Resources/assets/records/GameConfigs.json"));
        Assert.NotNull(zip.GetEntry(Contents + "Resources/Fonts/OpenSans-Regular.ttf"));
        // The list is exact, so data placed beside the program fails too. Folder entries have an
        // empty Name and are left out; ordinal order puts the capital W before the small l.
        Assert.Equal(["Wayfill", "libraylib.dylib"], zip.Entries.Where(e => e.FullName.StartsWith(Contents + "MacOS/", StringComparison.Ordinal) && e.Name.Length > 0).Select(e => e.Name).Order(StringComparer.Ordinal));

        // The bundle may claim no older macOS than the newest any of its programs and libraries is built for.
        var builtFor = zip.Entries.Select(e => MachO.MinimumSystem(Read(zip, e.FullName))).OfType<Version>().ToList();
        // OfType drops the entries that yield no version, and two must remain, in line with the
        // two files in the MacOS folder.
        Assert.Equal(2, builtFor.Count);
        // Equality also turns down a newer claim than needed. System.Version tells 11.0 from
        // 11.0.0, so the number of parts has to agree as well.
        Assert.Equal(builtFor.Max(), System.Version.Parse(Value("LSMinimumSystemVersion")));
    }

    /// <summary>
    /// Pairs each platform with the folder that holds its licence files. The folder is put straight
    /// in front of the file name, so it has to end in a slash.
    /// </summary>
    public static TheoryData<string, string> EveryPackage => new()
    {
        { "linux-x64", $"Wayfill-{Version}-linux-x64/" },
        { "win-x64", "Wayfill/" },
        { "osx-x64", "Wayfill.app/Contents/Resources/" },
        { "osx-arm64", "Wayfill.app/Contents/Resources/" },
    };

    [SkippableTheory]
    [MemberData(nameof(EveryPackage))]
    public void Every_package_carries_the_licence_the_notices_of_what_it_carries_and_the_runtimes_own(string platform, string folder)
    {
        // Both readers give the text keyed by full entry name. A file the package lacks makes the
        // lookups below throw with the missing name.
        var files = platform.StartsWith("linux", StringComparison.Ordinal)
            ? TarballFiles(ReleasePackages.Find(platform, ".tar.gz"))
            : ZipFiles(ReleasePackages.Find(platform, ".zip"));

        Assert.Equal(File.ReadAllText(Repository.PathOf("LICENSE")), files[folder + "LICENSE"]);
        Assert.Equal(File.ReadAllText(Repository.PathOf("THIRD-PARTY-NOTICES.txt")), files[folder + "THIRD-PARTY-NOTICES.txt"]);
        Assert.Contains(".NET", files[folder + "licenses/dotnet-runtime-THIRD-PARTY-NOTICES.txt"]);
        if (platform.StartsWith("linux", StringComparison.Ordinal))
        {
            Assert.Contains("Unicode", files[folder + "licenses/ICU-LICENSE.txt"]);
        }
    }

    // appstreamcli answers 0 when the file has no errors and no warnings.
    private void Validate(string metainfo)
    {
        // With --no-net the result does not depend on whether the addresses in the metadata can be
        // reached.
        var validation = Tools.Run("appstreamcli", $"validate --no-net \"{metainfo}\"");
        _output.WriteLine(validation.Output + validation.Error);
        Assert.True(validation.ExitCode == 0, $"appstreamcli validate {metainfo}: {validation.Output}{validation.Error}");
    }

    // The Linux row of the README's Install table.
    private static string LinuxRequirements() =>
        File.ReadLines(Repository.PathOf("README.md")).Single(line => line.StartsWith("| Linux, x86-64 |", StringComparison.Ordinal));

    /// <summary>
    /// Keeps ElfLinks.Read away from the text files in the same folder. A file shorter than four
    /// bytes is no ELF file either.
    /// </summary>
    private static bool IsElf(string file)
    {
        using var stream = File.OpenRead(file);
        Span<byte> magic = stackalloc byte[4];
        return stream.Read(magic) == 4 && magic.SequenceEqual((ReadOnlySpan<byte>)[0x7F, (byte)'E', (byte)'L', (byte)'F']);
    }

    private static Dictionary<string, string> TarballFiles(string tarball)
    {
        using var file = File.OpenRead(tarball);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var reader = new System.Formats.Tar.TarReader(gzip);
        var files = new Dictionary<string, string>();
        while (reader.GetNextEntry() is { } entry)
        {
            // Folder entries have no data stream and are passed over. The slash in "/LICENSE" asks
            // for a whole file name, so ICU-LICENSE.txt gets in by its ending instead.
            if (entry.DataStream is { } data && (entry.Name.EndsWith(".txt", StringComparison.Ordinal) || entry.Name.EndsWith("/LICENSE", StringComparison.Ordinal)))
            {
                using var text = new StreamReader(data);
                // The text is read here because the tarball is a forward-only gzip stream: once
                // the reader moves to the next entry, this one's data is gone.
                files[entry.Name] = text.ReadToEnd();
            }
        }

        return files;
    }

    private static Dictionary<string, string> ZipFiles(string package)
    {
        using var zip = ZipFile.OpenRead(package);
        // Unlike the tarball reader, where a later entry replaces an earlier one, ToDictionary
        // throws if two entries share a name.
        return zip.Entries
            .Where(e => e.Name.EndsWith(".txt", StringComparison.Ordinal) || e.Name == "LICENSE")
            .ToDictionary(e => e.FullName, e => System.Text.Encoding.UTF8.GetString(Read(zip, e.FullName)));
    }

    private static void RunInstaller(string folder, string data, string arguments = "")
    {
        var info = new ProcessStartInfo("sh", $"\"{Path.Combine(folder, "install-desktop-entry")}\" {arguments}") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Points the installer at the test's own folder, which keeps it out of the menu of the
        // user running the tests.
        info.Environment["XDG_DATA_HOME"] = data;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"install-desktop-entry {arguments} exited with {process.ExitCode}: {output}");
    }

    private static byte[] Read(ZipArchive zip, string name)
    {
        // A missing entry throws with its name, so callers can use Read as a check that a file is
        // there.
        var entry = zip.GetEntry(name) ?? throw new FileNotFoundException($"The package holds no {name}.");
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>
    /// Sizes come from the file names and are sorted as numbers: wayfill-16.png gives 16. A file
    /// that matches the pattern without a number after the dash throws.
    /// </summary>
    private static IEnumerable<int> CommittedIcons() =>
        Directory.GetFiles(Repository.PathOf("packaging/icons"), "wayfill-*.png")
            .Select(path => int.Parse(Path.GetFileNameWithoutExtension(path)["wayfill-".Length..], System.Globalization.CultureInfo.InvariantCulture))
            .Order();

    /// <summary>
    /// The way back from a size given by CommittedIcons to its file: 16 leads to wayfill-16.png.
    /// </summary>
    private static string CommittedIcon(int side) => Repository.PathOf($"packaging/icons/wayfill-{side}.png");
}
