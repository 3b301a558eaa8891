/*
 * Turns a puzzle's column and row counts into the field canvas's settings, scanning the configured
 * size steps and writing the resulting resolution into the config that is returned.
 */
using Engine.Components;
using Game.Common.Configs;
using Game.Common.UI.CanvasUI;

namespace Game.Core.Field.Configs;

public interface IFieldCanvasConfigProvider
{
    CanvasConfig Get(Point size);
}

/// <summary>Picks the reference resolution per axis: the last item whose threshold the field reaches wins.</summary>
public sealed class FieldCanvasConfigProvider : IFieldCanvasConfigProvider
{
    private readonly FieldCanvasConfigAssets _canvasConfigAssets;

    public FieldCanvasConfigProvider(FieldCanvasConfigAssets canvasConfigAssets)
    {
        _canvasConfigAssets = canvasConfigAssets;
    }

    public CanvasConfig Get(Point size)
    {
        var configs = _canvasConfigAssets.Configs;
        // The first item is the fallback for both axes: its MaxSize is never read, and an empty
        // list fails here.
        var resolution = configs[0].Resolution;
        for (var i = 1; i < configs.Length; i++)
        {
            // MaxSize acts as an inclusive lower bound, so items need ascending thresholds; a
            // wide, low field can take X from a later item than Y.
            if (size.X >= configs[i].MaxSize.X)
            {
                resolution.X = configs[i].Resolution.X;
            }

            if (size.Y >= configs[i].MaxSize.Y)
            {
                resolution.Y = configs[i].Resolution.Y;
            }
        }

        var config = _canvasConfigAssets.CanvasConfig;
        config.ReferenceResolution = resolution;
        return config;
    }
}
