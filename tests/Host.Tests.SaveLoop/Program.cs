using Host.Logging;
using Host.Preferences;
using Host.Storage;

// Usage: SaveLoop <data folder>
// Owns the folder, then writes generation n into every key and flushes, forever. Each key's
// value carries the generation and a filler, so a torn or mixed file is easy to recognise.
var folder = new DataFolder(args[0]);
using var owner = DataFolderLock.Acquire(folder);
var store = new FilePreferenceStore(folder, new ConsoleLog());
var generation = long.TryParse(store.GetString("generation"), out var last) ? last : 0;
var filler = new string('x', 4096);
var announced = false;
while (true)
{
    generation++;
    store.SetString("generation", generation.ToString(System.Globalization.CultureInfo.InvariantCulture));
    for (var key = 0; key < 8; key++)
    {
        store.SetString($"record{key}", $"{generation}:{filler}");
    }

    store.Flush();
    if (!announced)
    {
        Console.Out.WriteLine("saving");
        Console.Out.Flush();
        announced = true;
    }
}

internal sealed class ConsoleLog : ILog
{
    public void Info(string message) => Console.Error.WriteLine(message);

    public void Error(string message) => Console.Error.WriteLine("ERROR " + message);
}
