using Engine.Plugins.Analytics;
using Game.Common.Data.Assets;
using Game.Common.Data.GameStorages;
using Game.Common.Data.Security;
using Game.Common.Data.Storages;
using Host.Logging;
using Host.Preferences;

namespace Game.Tests.Common.Data;

/// <summary>The eight live records in list order, as the composition root supplies them.</summary>
internal sealed class StorageSet
{
    public CurrencyStorage Currency { get; } = new();
    public CurrentGameArgs GameArgs { get; } = new();
    public GameProfileStorage Profile { get; } = new();
    public GameStorage Game { get; } = new();
    public PlayerProfileStorage Player { get; } = new();
    public ProgressStorage Progress { get; } = new();
    public SettingsStorage Settings { get; } = new();
    public RateAppConfigs RateApp { get; } = new();

    /// <summary>
    /// Tests compare two sets pairwise through this list, so its order matters. Each call builds a
    /// new list around the same record instances.
    /// </summary>
    public IReadOnlyList<IStorage> All => [Currency, GameArgs, Profile, Game, Player, Progress, Settings, RateApp];
}

/// <summary>
/// Turns each call into a line of text, so an empty list shows that no load problem was reported.
/// </summary>
internal sealed class RecordingSystemAnalytics : IGameSystemAnalytics
{
    public List<string> Reports { get; } = new();

    public void LoadException(string message) => Reports.Add($"LoadException: {message}");

    public void LoadFailed(string message, string value) => Reports.Add($"LoadFailed: {message} | {value}");

    public void Launch(string language, int level) => Reports.Add($"Launch: {language} {level}");
}

/// <summary>One preference store shared by successive runs of the game.</summary>
internal sealed class SaveWorld
{
    /// <summary>
    /// Has to be a constant because it serves as a default parameter value.
    /// </summary>
    public const string Salt = "test-salt-012345678";

    public InMemoryPreferenceStore Store { get; } = new();

    public static DefaultStoragesDatabaseAssets Defaults() => Assets.Loader.Load<DefaultStoragesDatabaseAssets>();

    /// <summary>Starts a run: fresh records, loaded by a new mediator.</summary>
    public Run Start(string salt = Salt) => StartOn(Store, salt);

    /// <summary>
    /// Takes any store, so tests can also run over a file. Constructing the mediator loads the
    /// records, and passing the same store again acts as a restart.
    /// </summary>
    public static Run StartOn(IPreferenceStore store, string salt = Salt, ILog? log = null)
    {
        var storages = new StorageSet();
        var analytics = new RecordingSystemAnalytics();
        var mediator = new StoragesMediator(
            storages.All,
            new DefaultStoragesDatabase(Defaults()),
            new HashCalculator(),
            analytics,
            store,
            new StorageSecuritySettings(salt),
            log ?? new RecordingLog());
        return new Run(storages, analytics, mediator);
    }

    public sealed record Run(StorageSet Storages, RecordingSystemAnalytics Analytics, StoragesMediator Mediator)
    {
        /// <summary>
        /// Saves the way the running game does when it loses focus, so the records go through the
        /// mediator's own hashing.
        /// </summary>
        public void Save() => Mediator.OnApplicationFocus(false);
    }
}

/// <summary>The repository's authored records.</summary>
internal static class Assets
{
    public static readonly string RecordsFolder = Path.Combine(RepositoryRoot(), "assets", "records");

    /// <summary>
    /// Creates a new loader on each access, so tests share none.
    /// </summary>
    public static RecordAssetLoader Loader => new(RecordsFolder);

    private static string RepositoryRoot()
    {
        // Climbs from the build output until the solution file appears; the parent of a drive's
        // root is null, which ends the loop.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Wayfill.sln")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("Wayfill.sln not found above the test folder.");
    }
}

/// <summary>
/// Keeps errors only, so tests can assert that a load logged none; information messages are
/// dropped.
/// </summary>
internal sealed class RecordingLog : ILog
{
    public List<string> Errors { get; } = new();

    public void Info(string message)
    {
    }

    public void Error(string message) => Errors.Add(message);
}
