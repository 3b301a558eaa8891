using System.Numerics;
using Engine.Components;
using Game.Common.Configs;
using Game.Common.Data.Assets;
using Game.Common.Data.Progress;
using Game.Common.Fx;
using Game.Common.UI;
using Game.Common.UI.Windows;
using Game.Core.Field;
using Game.Core.Gameplay;
using Game.Core.Lines;
using Game.Core.Tiles;
using Host.Rendering;
using Host.Scenes;

namespace Game.Tests.Core;

/// <summary>
/// Select, Hide, Show and Destroy leave a trace and nothing else: after Hide the tile still reports
/// Active as true, because SetActive alone changes that flag.
/// </summary>
internal sealed class FakeTile : ITile
{
    public FakeTile(int x, int y, ETileType type = ETileType.Normal)
    {
        Point = new Point(x, y);
        Type = type;
    }

    public Vector3 LocalPosition { get; set; }
    public Vector3 Position { get; set; }
    public Point Point { get; set; }
    public Color Color { get; set; }
    public ETileType Type { get; set; }
    public bool Active { get; private set; } = true;
    public SceneObject? Parent { get; private set; }
    public int Selects { get; private set; }
    public int Hides { get; private set; }
    public int Shows { get; private set; }
    public bool Destroyed { get; private set; }

    /// <summary>
    /// The worldPositionStays flag is dropped and neither position is recomputed, so a test sees
    /// just the positions that the code set explicitly.
    /// </summary>
    public void Attach(SceneObject parent, bool worldPositionStays) => Parent = parent;
    public void SetActive(bool state) => Active = state;
    public void Hide() => Hides++;
    public void Show() => Shows++;
    public void Select() => Selects++;
    public void Destroy() => Destroyed = true;
    public override string ToString() => $"tile{Point}";
}

internal sealed class FakeLine : ILine
{
    public bool Active { get; private set; } = true;
    public SceneObject? Parent { get; private set; }
    public Vector3 Position { get; private set; }
    public Vector3 LocalPosition { get; private set; }
    public float Angle { get; private set; }
    public float Length { get; private set; }
    public Color Color { get; private set; }

    public void Attach(SceneObject parent) => Parent = parent;
    public void SetActive(bool state) => Active = state;
    public void SetPosition(Vector3 position) => Position = position;
    public void SetLocalPosition(Vector3 position) => LocalPosition = position;
    public void SetAngle(float alpha) => Angle = alpha;
    public void SetLength(float length) => Length = length;
    public void SetColor(Color color) => Color = color;
}

internal sealed class FakeLineFactory : ILineFactory
{
    public List<FakeLine> Made { get; } = new();

    public ILine Create()
    {
        var line = new FakeLine();
        Made.Add(line);
        return line;
    }
}

internal sealed class FakeTileFactory : ITileFactory
{
    public List<FakeTile> Made { get; } = new();

    public ITile Create()
    {
        // Tiles start at (0, 0); whoever asks for one has to set its Point before the point means
        // anything.
        var tile = new FakeTile(0, 0);
        Made.Add(tile);
        return tile;
    }
}

/// <summary>A field that only records; positions come from the tiles' points, 100 units apart.</summary>
internal sealed class RecordingField : IField
{
    public List<ILine> Lines { get; } = new();
    public List<ITile> Tiles { get; } = new();
    public int Clears { get; private set; }

    public void Add(ITile tile) => Tiles.Add(tile);
    public void Add(ILine line) => Lines.Add(line);
    /// <summary>
    /// Counts the call but leaves Lines and Tiles filled, so a test can still inspect what was
    /// added before the clear.
    /// </summary>
    public void Clear() => Clears++;
    /// <summary>
    /// Rows grow downwards while Y grows upwards, hence the minus: point (4, 2) lies at (400, -200,
    /// 0).
    /// </summary>
    public Vector3 GetPosition(Point point) => new(point.X * 100f, -point.Y * 100f, 0f);
}

internal sealed class RecordingFx : IFxController
{
    public List<EFxGameType> Played { get; } = new();

    public void Play(EFxGameType fxGameType) => Played.Add(fxGameType);

    /// <summary>
    /// The step is not kept, so Played shows the same entry for a stepped sound as for a plain one.
    /// </summary>
    public void PlayStep(EFxGameType fxGameType, int step) => Played.Add(fxGameType);
}

internal sealed class RecordingUi : IUiController
{
    public List<string> Calls { get; } = new();

    public void Show(EWindowType windowType) => Calls.Add($"Show {windowType}");
    public void Hide(EWindowType windowType) => Calls.Add($"Hide {windowType}");
}

/// <summary>Nothing after a solve: for tests of the solve itself.</summary>
internal sealed class NoAfterSolve : IAfterSolve
{
    public void Run(GameOverSignal signal)
    {
    }
}

/// <summary>Level progress that remembers in memory only: for tests that do not read it back.</summary>
internal sealed class MemoryLevelProgress : ILevelProgress
{
    public LevelPlace? Continue { get; private set; }

    public HashSet<int> Finished { get; } = new();

    public void SetContinue(LevelPlace place) => Continue = place;

    /// <summary>
    /// Overwrites the place just as SetContinue does; this fake makes no difference between the two
    /// calls.
    /// </summary>
    public void KeepContinue(LevelPlace place) => Continue = place;

    public bool IsFinished(int level) => Finished.Contains(level);

    public void Finish(int level) => Finished.Add(level);

    /// <summary>
    /// Stays 0 even after Finish has been called, so code that depends on a solved count needs
    /// another fake.
    /// </summary>
    public int Solved(int level) => 0;
}

internal static class TestColors
{
    /// <summary>
    /// These numbers repeat the ones in the JSON below and must change together with them, or
    /// comparisons with the configured colour fail.
    /// </summary>
    public static readonly Color Unselected = new(0.855f, 0.831f, 0.784f, 1f);

    /// <summary>
    /// Goes through the record JSON reader instead of a constructor, and names just the unselected
    /// tile colour; a test that needs another setting has to add it to the text.
    /// </summary>
    public static GameConfigs Configs()
    {
        var json = """{"_unselectTileColor":{"R":0.855,"G":0.831,"B":0.784,"A":1}}""";
        return (GameConfigs)Game.Common.Data.Serializers.RecordJson.FromJson(json, typeof(GameConfigs));
    }
}
