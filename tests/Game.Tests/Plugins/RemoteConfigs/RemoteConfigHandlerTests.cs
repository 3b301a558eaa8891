/*
 * Checks the exact line that RemoteConfigHandler.Log writes, using the shipped GameConfigs and a
 * log double that keeps information lines and throws on errors.
 */
using Game.Common.Configs;
using Game.Plugins.RemoteConfigs;
using Game.Tests.Common.Data;
using Host.Logging;

namespace Game.Tests.Plugins.RemoteConfigs;

public sealed class RemoteConfigHandlerTests
{
    private sealed class InfoLog : ILog
    {
        public List<string> Lines { get; } = new();

        public void Info(string message) => Lines.Add(message);

        public void Error(string message) => throw new InvalidOperationException(message);
    }

    /// <summary>
    /// A null argument becomes empty text but keeps its comma and blank, and the last argument has
    /// them too. No arguments still produce one line, an empty one.
    /// </summary>
    public static TheoryData<object?[], string> Arguments => new()
    {
        { new object?[] { "a", 1 }, "a, 1, " },
        { new object?[] { null, "b" }, ", b, " },
        { new object?[] { 1.5 }, "1.5, " },
        { Array.Empty<object?>(), "" },
    };

    [Theory]
    [MemberData(nameof(Arguments))]
    public void Log_writes_each_argument_followed_by_a_comma_and_a_blank(object?[] args, string line)
    {
        var log = new InfoLog();

        new RemoteConfigHandler(Assets.Loader.Load<GameConfigs>(), log).Log(args);

        Assert.Equal(new[] { line }, log.Lines);
    }
}
