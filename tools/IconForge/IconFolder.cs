namespace IconForge;

/// <summary>Compares an icons folder with freshly rendered files.</summary>
internal static class IconFolder
{
    /// <summary>The names of the rendered files that the folder lacks or holds with other bytes.</summary>
    public static IReadOnlyList<string> StaleFiles(string folder, IReadOnlyList<IconFile> rendered) =>
        rendered
            .Where(file =>
            {
                var path = Path.Combine(folder, file.Name);
                return !File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(file.Bytes);
            })
            .Select(file => file.Name)
            .ToList();
}
