using Autofac;
using Engine.Composition;
using Game.Installers;
using Game.Installers.Models;
using Host.Application;
using Host.Desktop;
using Host.Logging;
using Host.Preferences;
using Host.Text;

namespace Wayfill.Tests.Support;

/// <summary>
/// The game started the program's way in a real window of this process, with preferences in
/// memory, no sound and a fixed seed for its chance, run one fixed frame at a time.
/// </summary>
public sealed class GameInWindow : IDisposable
{
    public const int FramesPerSecond = 60;

    /// <summary>The game's chance is fixed, so two runs take the same screenshots.</summary>
    public const int RandomSeed = 20261224;

    /// <param name="title">Not "Wayfill": the program tests close their window by that name.</param>
    /// <param name="fonts">The fonts texts are drawn with; Open Sans when not given.</param>
    /// <param name="extra">Installed after the scene's own installers.</param>
    public GameInWindow(string title, AuthoredData data, int width = DesktopWindow.DefaultWidth, int height = DesktopWindow.DefaultHeight, FontSet? fonts = null, params Installer[] extra)
        : this(title, data, width, height, fonts, null, extra)
    {
    }

    /// <param name="platform">Stands between the window and the frame loop: scripted keys and pointer for screenshots.</param>
    public GameInWindow(string title, AuthoredData data, int width, int height, FontSet? fonts, Func<Host.Frame.IFramePlatform, Host.Frame.IFramePlatform>? platform, params Installer[] extra)
    {
        Log = new CapturingLog();
        Host = new DesktopHost(new DesktopHostOptions(title, Log, new InMemoryPreferenceStore())
        {
            Width = width,
            Height = height,
            Sound = false,
            Fonts = fonts,
            Addresses = new NoAddresses(),
            Platform = platform,
        });
        try
        {
            Game = GameRoot.Start(Host, new GameOptions(data) { ExtraInstallers = extra, RandomSeed = RandomSeed });
        }
        catch
        {
            Host.Dispose();
            throw;
        }
    }

    public CapturingLog Log { get; }

    public DesktopHost Host { get; }

    public GameRoot Game { get; }

    public ILifetimeScope Scene => Game.Scene;

    public (int Width, int Height) WindowSize => (Host.Window.Width, Host.Window.Height);

    public void Frame() => Host.RunFrame(1.0 / FramesPerSecond);

    public void FramesFor(double seconds)
    {
        for (var i = 0; i < (int)Math.Ceiling(seconds * FramesPerSecond); i++)
        {
            Frame();
        }
    }

    /// <summary>
    /// Runs frames until the condition holds, for at least that much game time and that much
    /// time on the clock: a frame that draws nothing new is quick, and what a worker makes takes
    /// its own time.
    /// </summary>
    public void FramesUntil(Func<bool> condition, double seconds)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; (i < seconds * FramesPerSecond || clock.Elapsed.TotalSeconds < seconds) && !condition(); i++)
        {
            Frame();
        }

        Assert.True(condition(), $"Not so after {seconds} s of frames.");
    }

    /// <summary>Draws the next frame and keeps it as a PNG among the test artefacts.</summary>
    public RgbImage Screenshot(string name)
    {
        var path = Artifacts.PathFor(name);
        File.Delete(path);
        Host.Backend.RequestScreenshot(path);
        Frame();
        return RgbImage.FromPng(path);
    }

    public void Dispose()
    {
        Game.Dispose();
        Host.Dispose();
    }

    private sealed class NoAddresses : IAddressLauncher
    {
        public Task<string?> Launch(Uri address) => throw new InvalidOperationException("Tests open no addresses.");
    }
}
