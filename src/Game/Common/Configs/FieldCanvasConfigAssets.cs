using System.Numerics;
using Engine.Components;
using Game.Common.Data.Assets;
using Game.Common.UI.CanvasUI;
using Host.UI;

namespace Game.Common.Configs;

/// <summary>A field size threshold and the reference resolution it calls for.</summary>
public sealed class CanvasConfigItem
{
    public Point MaxSize;
    public Vector2 Resolution;
}

/// <summary>The table canvas's scaler settings and the resolution steps by field size.</summary>
public sealed class FieldCanvasConfigAssets : IValidatedRecord
{
    public CanvasScaleMode UiScaleMode = CanvasScaleMode.ScaleWithWindow;
    public ScreenFit ScreenMatchMode = ScreenFit.ShowAll;
    public CanvasConfigItem[] Configs = Array.Empty<CanvasConfigItem>();

    // Authored as the two plain fields above; the one shared scaler record is made from them.
    [NonSerialized]
    private CanvasConfig? _canvasConfig;

    /// <summary>The scaler settings handed to the table canvas; the provider rewrites its resolution.</summary>
    public CanvasConfig CanvasConfig => _canvasConfig ??= new CanvasConfig
    {
        UiScaleMode = UiScaleMode,
        ScreenMatchMode = ScreenMatchMode,
        ReferenceResolution = Configs.Length > 0 ? Configs[0].Resolution : Vector2.Zero,
    };

    public void Validate()
    {
        if (Configs.Length == 0)
        {
            throw new RecordValueException(nameof(Configs), "must hold at least one item; the first is the default");
        }

        for (var i = 0; i < Configs.Length; i++)
        {
            var resolution = Configs[i].Resolution;
            if (!(resolution.X > 0f && resolution.Y > 0f))
            {
                throw new RecordValueException($"{nameof(Configs)}[{i}].{nameof(CanvasConfigItem.Resolution)}", $"is {resolution}; both sides must be positive");
            }
        }
    }
}
