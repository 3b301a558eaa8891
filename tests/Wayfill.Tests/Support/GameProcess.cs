using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;

namespace Wayfill.Tests.Support;

/// <summary>
/// The real program, started from its built assembly with its data folder in a fresh temporary
/// folder, so a test never reads or writes the player's saves.
/// </summary>
public sealed partial class GameProcess : IDisposable
{
    public const string Title = GameProgram.Title;

    /// <summary>Warm paper, the background every frame is cleared to.</summary>
    public static readonly (byte R, byte G, byte B) Paper = (0xF5, 0xF1, 0xEA);

    private readonly Process _process;
    private readonly StringBuilder _output = new();

    // A data folder handed in belongs to the caller, who may start the program on it again.
    private readonly bool _ownsDataHome;

    private GameProcess(Process process, string dataHome, bool ownsDataHome)
    {
        _process = process;
        DataHome = dataHome;
        _ownsDataHome = ownsDataHome;
        _process.OutputDataReceived += (_, line) => Append(line.Data);
        _process.ErrorDataReceived += (_, line) => Append(line.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string DataHome { get; }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    /// <summary>A fresh temporary data folder, for tests that start the program on it more than once.</summary>
    public static string NewDataHome()
    {
        var dataHome = Path.Combine(Path.GetTempPath(), "wayfill-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataHome);
        return dataHome;
    }

    /// <param name="program">
    /// Another copy of the program: an assembly run by dotnet, or a published executable run as it
    /// is; the assembly built beside the tests when null.
    /// </param>
    /// <param name="environment">Variables added to the program's environment.</param>
    /// <param name="workingDirectory">The program's folder when null.</param>
    /// <param name="arguments">The program's command line.</param>
    public static GameProcess Start(string? dataHome = null, string? program = null, IReadOnlyDictionary<string, string>? environment = null, string? workingDirectory = null, IReadOnlyList<string>? arguments = null)
    {
        program ??= ProgramAssembly();
        var owns = dataHome is null;
        dataHome ??= NewDataHome();
        var isAssembly = program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var info = new ProcessStartInfo(isAssembly ? "dotnet" : program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            WorkingDirectory = workingDirectory ?? Path.GetDirectoryName(program)!,
        };
        if (isAssembly)
        {
            info.ArgumentList.Add(program);
        }

        foreach (var argument in arguments ?? [])
        {
            info.ArgumentList.Add(argument);
        }

        info.Environment["XDG_DATA_HOME"] = dataHome;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[name] = value;
        }

        var process = Process.Start(info) ?? throw new InvalidOperationException("The program did not start.");
        return new GameProcess(process, dataHome, owns);
    }

    /// <summary>The X window id of the program's top-level window, once it is mapped.</summary>
    public string WaitForWindow(TimeSpan timeout)
    {
        string? id = null;
        Tools.WaitUntil(
            () =>
            {
                if (_process.HasExited)
                {
                    throw new InvalidOperationException($"The program exited with {_process.ExitCode} before its window appeared:\n{Output}");
                }

                var result = Tools.Run("xdotool", $"search --onlyvisible --name ^{Title}$");
                id = result.ExitCode == 0 ? result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() : null;
                return id is not null;
            },
            timeout,
            "the program's window");
        return id!;
    }

    /// <summary>Where a window is on the screen and its size, as the X server says.</summary>
    public static (int X, int Y, int Width, int Height) Geometry(string window)
    {
        var shell = Tools.Check("xdotool", $"getwindowgeometry --shell {window}");
        int Value(string name) => int.Parse(Regex.Match(shell, $"^{name}=(-?\\d+)", RegexOptions.Multiline).Groups[1].Value, CultureInfo.InvariantCulture);
        return (Value("X"), Value("Y"), Value("WIDTH"), Value("HEIGHT"));
    }

    /// <summary>
    /// True when this test run ignores SIGINT (started in the background without job control): the
    /// program it starts then rightly ignores Ctrl+C too. SigIgn in /proc is a hexadecimal mask of
    /// ignored signals; SIGINT is signal 2.
    /// </summary>
    public static bool InterruptIgnored()
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & 0x2UL) != 0;
    }

    /// <summary>Sends the program a signal by its name (HUP, INT, KILL), as the shell's kill does.</summary>
    public void Signal(string name) => Tools.Check("kill", $"-{name} {_process.Id}");

    /// <summary>Waits until a frame is presented: the window's pixels on the X server show the paper background.</summary>
    public RgbImage WaitForFirstFrame(string window, TimeSpan timeout)
    {
        RgbImage? picture = null;
        Tools.WaitUntil(
            () =>
            {
                if (_process.HasExited)
                {
                    throw new InvalidOperationException($"The program exited with {_process.ExitCode} before its first frame:\n{Output}");
                }

                picture = RgbImage.FromXwd(Tools.Run("xwd", $"-silent -id {window}", binary: true).Bytes);
                return picture.Count(Paper) > picture.Width * picture.Height / 4;
            },
            timeout,
            "the window to show the background colour");
        return picture!;
    }

    public bool WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            return false;
        }

        _process.WaitForExit();
        return true;
    }

    public void Terminate()
    {
        if (Kill(_process.Id, SigTerm) != 0)
        {
            throw new InvalidOperationException($"kill({_process.Id}, SIGTERM) failed: {Marshal.GetLastPInvokeError()}");
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(10000);
        }

        _process.Dispose();
        if (!_ownsDataHome)
        {
            return;
        }

        try
        {
            Directory.Delete(DataHome, recursive: true);
        }
        catch (IOException)
        {
            // A left-over temporary folder harms nothing.
        }
    }

    /// <summary>Names a published program for the program tests to start instead of the assembly beside them.</summary>
    public const string ProgramVariable = "WAYFILL_PROGRAM";

    /// <summary>
    /// The trait of the tests that start the program through this class, so that they can be run
    /// again on a published build: <c>dotnet test --filter Starts=Program</c> with <see cref="ProgramVariable"/> set.
    /// </summary>
    public const string Starts = nameof(Starts);

    public const string Program = nameof(Program);

    private static string ProgramAssembly()
    {
        var published = Environment.GetEnvironmentVariable(ProgramVariable);
        if (!string.IsNullOrEmpty(published))
        {
            var path = Repository.Resolve(published);
            return File.Exists(path) ? path : throw new FileNotFoundException($"{ProgramVariable} names no program: {path} does not exist.", path);
        }

        // The test project references the program, so the build puts it beside the tests.
        var assembly = Path.Combine(AppContext.BaseDirectory, "Wayfill.dll");
        if (!File.Exists(assembly))
        {
            throw new FileNotFoundException("The program is not built beside the tests; the test project's reference builds it.", assembly);
        }

        return assembly;
    }

    private void Append(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (_output)
        {
            _output.AppendLine(line);
        }
    }

    private const int SigTerm = 15;

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
