/*
 * Offers two commands over one folder argument, both working from the same rendering of the game's
 * picture: one stores the files, the other only compares them. Run parses first and invokes an
 * action only when parsing gave no errors; the action's return value then becomes the exit code.
 */
using System.CommandLine;
using Game.Common.Sprites;

namespace IconForge;

/// <summary>write: renders the game's icon files into a folder; check: fails when a folder's files differ from them.</summary>
internal static class IconCommandLine
{
    public const int Ok = 0;
    public const int Differs = 1;
    public const int Usage = 2;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var root = new RootCommand("Renders Wayfill's icon files from the game's own shapes.")
        {
            Write(),
            Check(),
        };

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var parseError in parsed.Errors)
            {
                error.WriteLine($"error: {parseError.Message}");
            }

            error.WriteLine("Run with --help to see the commands.");
            return Usage;
        }

        // With the default handler off, an exception from an action, such as a failed file write,
        // reaches the caller of Run instead of being turned into an exit code.
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
    }

    private static Command Write()
    {
        var folder = FolderArgument();
        var command = new Command("write", "Render every icon file into the folder, replacing what is there.") { folder };
        command.SetAction(parsed =>
        {
            // A missing folder argument is a parse error, which Run has already answered with
            // Usage, so the value is not null here.
            var target = parsed.GetValue(folder)!;
            Directory.CreateDirectory(target);
            foreach (var file in IconSet.Render(GameIcon.Picture))
            {
                File.WriteAllBytes(Path.Combine(target, file.Name), file.Bytes);
                parsed.InvocationConfiguration.Output.WriteLine($"{file.Name}: {file.Bytes.Length} bytes");
            }

            return Ok;
        });
        return command;
    }

    private static Command Check()
    {
        var folder = FolderArgument();
        var command = new Command("check", "Fail when a file in the folder is missing or differs from what the shapes render.") { folder };
        command.SetAction(parsed =>
        {
            // A folder that does not exist makes every rendered file stale, giving Differs and not
            // an exception. Extra files in the folder go unnoticed, since only rendered names are
            // looked up.
            var stale = IconFolder.StaleFiles(parsed.GetValue(folder)!, IconSet.Render(GameIcon.Picture));
            foreach (var name in stale)
            {
                parsed.InvocationConfiguration.Error.WriteLine($"{name} is missing or differs from the shapes; run the write command.");
            }

            return stale.Count == 0 ? Ok : Differs;
        });
        return command;
    }

    private static Argument<string> FolderArgument() => new("folder") { Description = "The icons folder, e.g. packaging/icons." };
}
