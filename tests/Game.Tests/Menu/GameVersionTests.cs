/*
 * Checks the version as the help page shows it in a running lobby, and as GameVersion.Of reads it
 * from assemblies emitted in memory. The page is compared with the VersionPrefix read from the
 * build's own properties, so raising the version needs no edit here. AssemblyWith makes an
 * assembly with a given informational version, or with none for the case that must be refused.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Xml.Linq;
using Autofac;
using Game.Common.Configs;
using Game.Common.UI;
using Game.Common.UI.Windows;
using Game.Menu;
using Game.Tests.EndToEnd;

namespace Game.Tests.Menu;

/// <summary>The version set once in the build, as the game reads it and shows it on the help page.</summary>
public sealed class GameVersionTests : IDisposable
{
    private readonly LobbyWorld _lobby = new(puzzlesPerLevel: 5);

    public void Dispose() => _lobby.Dispose();

    [Fact]
    public void The_help_page_shows_the_games_name_with_the_version_set_in_the_build()
    {
        var view = _lobby.World.Scene.Resolve<MenuWindowView>();
        _lobby.Open();
        _lobby.World.Scene.Resolve<IUiController>().Show(EWindowType.Menu);
        _lobby.World.Host.RunFor(0.5);

        _lobby.World.Host.Tap(view.PageItems[0].SceneObject);

        var line = _lobby.World.Scene.Resolve<HelpPageView>().SceneObject.FindChild("Card")!.FindChild("TextVersion")!.Get<Host.UI.Label>()!.Text;
        var prefix = VersionPrefixInTheBuild();
        // A suffix is allowed only after a hyphen: for a prefix of 1.2.3, "Wayfill 1.2.3-beta.1"
        // passes and "Wayfill 1.2.30" does not.
        Assert.True(line == $"Wayfill {prefix}" || line.StartsWith($"Wayfill {prefix}-", StringComparison.Ordinal), $"The help page says '{line}', the build sets {prefix}.");
    }

    /// <summary>
    /// Everything from the plus sign on is cut, while a pre-release part before it stays.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", "1.2.3")]
    [InlineData("1.2.3-beta.1", "1.2.3-beta.1")]
    [InlineData("1.2.3+4f1c2e9", "1.2.3")]
    [InlineData("1.2.3-rc.2+build.7", "1.2.3-rc.2")]
    public void The_number_is_the_builds_version_without_its_build_metadata(string informational, string number)
    {
        var version = GameVersion.Of(AssemblyWith(informational));

        Assert.Equal(number, version.Number);
        Assert.Equal($"Wayfill {number}", version.Title);
    }

    [Fact]
    public void An_assembly_built_without_a_version_is_refused_by_name()
    {
        var error = Assert.Throws<InvalidOperationException>(() => GameVersion.Of(AssemblyWith(null)));

        // This is the name AssemblyWith gives an assembly when it is passed null.
        Assert.Contains("Unversioned", error.Message);
    }

    private static Assembly AssemblyWith(string? informationalVersion)
    {
        // Null leaves the attribute out altogether, which is not the same as an attribute with an
        // empty version.
        var attributes = informationalVersion is null
            ? Array.Empty<CustomAttributeBuilder>()
            : [new CustomAttributeBuilder(typeof(AssemblyInformationalVersionAttribute).GetConstructor([typeof(string)])!, [informationalVersion])];
        return AssemblyBuilder.DefineDynamicAssembly(new AssemblyName(informationalVersion is null ? "Unversioned" : "Versioned"), AssemblyBuilderAccess.Run, attributes);
    }

    private static string VersionPrefixInTheBuild()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test binaries to the nearest folder with the file; past the root, folder
        // is null and the load below throws.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Directory.Build.props")))
        {
            folder = folder.Parent;
        }

        var props = XDocument.Load(Path.Combine(folder?.FullName ?? throw new DirectoryNotFoundException("No Directory.Build.props above the tests."), "Directory.Build.props"));
        // Single makes the test fail if the prefix is missing or set twice in that file.
        return props.Descendants("VersionPrefix").Single().Value;
    }
}
