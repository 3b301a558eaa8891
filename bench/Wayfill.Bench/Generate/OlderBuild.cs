using System.Reflection;
using System.Runtime.Loader;

namespace Wayfill.Bench.Generate;

/// <summary>
/// The generator of another build of the puzzle library (its Puzzles.dll), loaded beside this
/// build's own in a load context of its own, so that one run can time both and compare what they
/// make. Only the public surface every build has is used: the generator, the counter, the options
/// and the puzzle's bytes.
/// </summary>
internal static class OlderBuild
{
    /// <summary>Makes puzzles as the build at <paramref name="puzzlesDll"/> does: width, height, share of tiles, seed → the puzzle's bytes.</summary>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    public static Func<int, int, int, ulong, byte[]> Load(string puzzlesDll)
    {
        var path = Path.GetFullPath(puzzlesDll);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("No puzzle library there.", path);
        }

        var assembly = new AssemblyLoadContext("before", isCollectible: false).LoadFromAssemblyPath(path);
        var counter = Activator.CreateInstance(TypeIn(assembly, "Puzzles.Solving.CoveringPathCounter"));
        var generatorType = TypeIn(assembly, "Puzzles.Generation.PuzzleGenerator");
        var generator = Activator.CreateInstance(generatorType, counter);
        var optionsType = TypeIn(assembly, "Puzzles.Generation.GeneratorOptions");
        var generate = generatorType.GetMethod("Generate", [optionsType, typeof(ulong), typeof(CancellationToken)])
            ?? throw new MissingMethodException(generatorType.FullName, "Generate");
        var toBytes = TypeIn(assembly, "Puzzles.Grid.Puzzle").GetMethod("ToBytes", Type.EmptyTypes)
            ?? throw new MissingMethodException("Puzzles.Grid.Puzzle", "ToBytes");
        return (width, height, fill, seed) =>
        {
            var options = Activator.CreateInstance(optionsType, width, height, fill);
            var puzzle = generate.Invoke(generator, [options, seed, CancellationToken.None]);
            return (byte[])toBytes.Invoke(puzzle, null)!;
        };
    }

    private static Type TypeIn(Assembly assembly, string name) =>
        assembly.GetType(name) ?? throw new TypeLoadException($"{assembly.Location} has no {name}.");
}
