using Host.Application;
using Host.Audio;
using Host.Frame;
using Host.Input;
using Host.Logging;
using Host.Preferences;
using Host.Rendering;
using Host.Scenes;
using Host.Storage;
using Host.Timing;
using Host.UI;

namespace Host.Hosting;

/// <summary>
/// Everything the game is given by the machine it runs on: the clock, the scene graph, input, the
/// frame loop and the UI drawn each frame, the log, sound, the preference store, the data files and the
/// application services. The desktop host and the headless host each make one whole set.
/// </summary>
public interface IGameHost
{
    GameClock Clock { get; }

    SceneGraph Graph { get; }

    InputState Input { get; }

    FrameLoop Loop { get; }

    ILog Log { get; }

    IScreen Screen { get; }

    UserInterface Ui { get; }

    IAudioDevice Audio { get; }

    IPreferenceStore Preferences { get; }

    /// <summary>The game's own files beside the preference file.</summary>
    IDataFiles DataFiles { get; }

    IApplication Application { get; }

    IAndroidBridge AndroidBridge { get; }

    /// <summary>Runs one frame of the given length in seconds.</summary>
    void RunFrame(double seconds);
}
