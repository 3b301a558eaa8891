using System.Globalization;
using System.Text;
using Engine.Plugins.RemoteConfigs;
using Game.Common.Configs;
using Host.Logging;

namespace Game.Plugins.RemoteConfigs;

/// <summary>
/// The game's listener for fresh remote values. It changes nothing: the tuning record has no
/// setters, and no remote service is connected. Not registered in the scene.
/// </summary>
public sealed class RemoteConfigHandler : IConfigUpdateListener
{
    private readonly IGameConfigs _gameConfigs;
    private readonly ILog _log;

    public RemoteConfigHandler(IGameConfigs gameConfigs, ILog log)
    {
        _gameConfigs = gameConfigs;
        _log = log;
    }

    public IGameConfigs GameConfigs => _gameConfigs;

    public void OnConfigUpdate()
    {
    }

    /// <summary>Every argument followed by ", ", the last one too; a missing one is empty.</summary>
    public void Log(params object?[] args)
    {
        var text = new StringBuilder();
        foreach (var arg in args)
        {
            text.Append(Convert.ToString(arg, CultureInfo.InvariantCulture)).Append(", ");
        }

        _log.Info(text.ToString());
    }
}
