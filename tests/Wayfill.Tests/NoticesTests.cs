/*
 * Compares the notices text with two sources of package versions. One test takes the restored
 * dependency graph, keeps the packages that CarriesFiles accepts, and looks for each name and
 * version in the notices. The other looks for two packages named by hand, with versions that
 * Versions reads from the central props file.
 */
using System.Text.Json;

namespace Wayfill.Tests;

/// <summary>THIRD-PARTY-NOTICES.txt keeps up with what the program is built from.</summary>
public sealed class NoticesTests
{
    private static readonly string Notices = File.ReadAllText(Repository.PathOf("THIRD-PARTY-NOTICES.txt"));

    [Fact]
    public void Every_NuGet_package_whose_code_the_program_carries_is_named_with_its_version()
    {
        // NuGet restore writes this file, so the project must be restored before the test runs.
        using var assets = JsonDocument.Parse(File.ReadAllText(Repository.PathOf("src/Wayfill/obj/project.assets.json")));
        // Single throws unless the graph has exactly one target. Library keys have the form
        // name/version, so "Name/1.2.3" becomes "Name 1.2.3", the form the notices must use.
        var carried = assets.RootElement.GetProperty("targets").EnumerateObject().Single().Value.EnumerateObject()
            .Where(library => library.Value.GetProperty("type").GetString() == "package" && CarriesFiles(library.Value))
            .Select(library => library.Name.Replace('/', ' '))
            .ToList();

        // Guards against an empty list, with which the loop below would pass without checking
        // anything.
        Assert.Contains("Autofac " + Versions()["Autofac"], carried);
        foreach (var package in carried)
        {
            Assert.True(Notices.Contains(package, StringComparison.Ordinal), $"THIRD-PARTY-NOTICES.txt does not name {package}.");
        }
    }

    [Fact]
    public void The_font_and_the_ICU_packages_whose_files_the_packages_carry_are_named_with_their_versions()
    {
        var versions = Versions();
        foreach (var package in new[] { "Uno.Fonts.OpenSans", "Microsoft.ICU.ICU4C.Runtime" })
        {
            // The ICU version is looked up under its property name, the key Versions adds by hand.
            var version = package == "Microsoft.ICU.ICU4C.Runtime" ? versions["WayfillIcuVersion"] : versions[package];
            Assert.Contains($"{package} {version}", Notices);
        }
    }

    // A package whose assemblies or native libraries are copied into the program (not build-time tools).
    private static bool CarriesFiles(JsonElement library) =>
        new[] { "runtime", "native", "runtimeTargets" }.Any(kind =>
            library.TryGetProperty(kind, out var files) && files.EnumerateObject().Any(file => !file.Name.EndsWith("/_._", StringComparison.Ordinal)));

    // The versions Directory.Packages.props sets, and its ICU version property.
    private static Dictionary<string, string> Versions()
    {
        var props = System.Xml.Linq.XDocument.Load(Repository.PathOf("Directory.Packages.props"));
        // ToDictionary throws if a package is listed twice.
        var versions = props.Descendants("PackageVersion").ToDictionary(e => (string)e.Attribute("Include")!, e => (string)e.Attribute("Version")!);
        versions["WayfillIcuVersion"] = (string)props.Descendants("WayfillIcuVersion").Single();
        return versions;
    }
}
