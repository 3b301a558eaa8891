/*
 * Checks the command line at three depths. Most cases go through Read, which parses in process
 * with string writers in place of the console. One calls GameProgram.Run with an alert that
 * records its messages, and the last theory starts the real program and looks at its exit code,
 * output and data folder. An answer carries either options for a run or an exit code, so the
 * parsing tests also assert that the other one is null.
 */
using Wayfill.Launch;
using Wayfill.Tests.Support;

namespace Wayfill.Tests;

/// <summary>The program's command line: what it answers itself, and what it hands to a run of the game.</summary>
public sealed class CommandLineTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    /// <summary>
    /// Both spellings of a value are covered, as a separate argument and joined with "=". The
    /// folder "My Games" must come through with its space, as one value.
    /// </summary>
    public static TheoryData<string[], LaunchOptions> Runs => new()
    {
        { [], LaunchOptions.Default },
        { ["--data-dir", "portable/saves"], new LaunchOptions("portable/saves") },
        { ["--data-dir=My Games"], new LaunchOptions("My Games") },
        { ["--windowed"], new LaunchOptions(WindowMode: WindowMode.Windowed) },
        { ["--fullscreen", "--data-dir", "/tmp/w"], new LaunchOptions("/tmp/w", WindowMode.Fullscreen) },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Options_of_a_run_are_read_and_nothing_is_said(string[] args, LaunchOptions expected)
    {
        var (answer, output, error) = Read(args);

        Assert.Equal(expected, answer.Options);
        Assert.Null(answer.ExitCode);
        // Joining the two texts lets one check prove that neither stream was written to.
        Assert.Empty(output + error);
    }

    /// <summary>
    /// The second string of each row must appear in the error text. A blank folder name is refused
    /// just as a missing one is.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--nonsense" }, "--nonsense")]
    [InlineData(new[] { "--windowed", "stray" }, "stray")]
    [InlineData(new[] { "--data-dir" }, "--data-dir")]
    [InlineData(new[] { "--data-dir", " " }, "--data-dir needs a folder")]
    [InlineData(new[] { "--windowed", "--fullscreen" }, "cannot be given together")]
    public void A_wrong_command_line_is_named_on_standard_error_with_exit_64(string[] args, string named)
    {
        var (answer, output, error) = Read(args);

        Assert.Null(answer.Options);
        Assert.Equal(GameCommandLine.UsageExitCode, answer.ExitCode);
        Assert.Empty(output);
        Assert.Contains(named, error);
        Assert.Contains("--help", error);
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Version_and_help_are_answered_on_standard_output_with_exit_0(string option)
    {
        var (answer, output, error) = Read([option]);

        Assert.Null(answer.Options);
        Assert.Equal(0, answer.ExitCode);
        Assert.Empty(error);
        if (option == "--version")
        {
            // TrimEnd drops the line ending, so the comparison holds for any platform's newline.
            Assert.Equal($"Wayfill {ReleasePackages.Version}", output.TrimEnd());
        }
        else
        {
            foreach (var listed in new[] { "--data-dir <PATH>", "--windowed", "--fullscreen", "--version", "--help" })
            {
                Assert.Contains(listed, output);
            }
        }
    }

    [Fact]
    public void A_data_folder_named_on_the_command_line_that_cannot_be_used_stops_start_up_with_73_and_the_alert_names_it()
    {
        // GetTempFileName creates the file, so the path handed over as a data folder is already
        // taken by something that is not a folder.
        var file = Path.GetTempFileName();
        try
        {
            var alert = new RecordingAlert();

            var exitCode = GameProgram.Run(["--data-dir", file], alert);

            Assert.Equal(73, exitCode);
            var shown = Assert.Single(alert.Shown);
            Assert.Contains(file, shown);
            // The environment cannot move a folder the player named; only another name can.
            Assert.Contains("--data-dir", shown);
            Assert.DoesNotContain("XDG_DATA_HOME", shown);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [Trait(GameProcess.Starts, GameProcess.Program)]
    [InlineData(0, "--version")]
    [InlineData(0, "--help")]
    [InlineData(64, "--no-such-option")]
    public void The_program_answers_without_a_display_and_without_making_its_data_folder(int exitCode, string option)
    {
        // The empty DISPLAY leaves no X server to connect to, so an answer here shows that none
        // was needed.
        using var game = GameProcess.Start(arguments: [option], environment: new Dictionary<string, string> { ["DISPLAY"] = string.Empty });

        Assert.True(game.WaitForExit(Patience), $"The program did not answer {option}:\n{game.Output}");
        Assert.Equal(exitCode, game.ExitCode);
        // Exit code 0 expects the program's name in the output; 64 expects the rejected option,
        // such as --no-such-option.
        Assert.Contains(exitCode == 0 ? "Wayfill" : option, game.Output);
        Assert.Empty(Directory.EnumerateFileSystemEntries(game.DataHome));
    }

    private static (CommandLineAnswer Answer, string Output, string Error) Read(string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var answer = new GameCommandLine().Read(args, output, error);
        return (answer, output.ToString(), error.ToString());
    }

    private sealed class RecordingAlert : IFatalAlert
    {
        public List<string> Shown { get; } = [];

        public void Show(string message) => Shown.Add(message);
    }
}
