/*
 * Turns a position into a colour by finding the first key at or after it and blending from the key
 * before. Evaluate relies on what Validate checks, at least one key and times in order, because
 * the constructors check neither. ColorMath supplies the blend and converts colours from hex and
 * to and from the rendering type.
 */
using Game.Common.Data.Assets;
using Host.Drawing;

namespace Game.Core.Gradients;

/// <summary>A colour key of a gradient: the colour at a position in [0, 1].</summary>
public sealed class GradientKey
{
    public float Time;
    public Color Color;

    public GradientKey()
    {
    }

    public GradientKey(float time, Color color)
    {
        Time = time;
        Color = color;
    }
}

/// <summary>Colours along [0, 1], linear between keys, held flat before the first and after the last.</summary>
public sealed class ColorGradient : IValidatedRecord
{
    public GradientKey[] Keys = Array.Empty<GradientKey>();

    public ColorGradient()
    {
    }

    public ColorGradient(params GradientKey[] keys)
    {
        Keys = keys;
    }

    public Color Evaluate(float t)
    {
        var keys = Keys;
        // NaN fails every comparison, so without its own test it would fall through the loop to
        // the last key's colour.
        if (float.IsNaN(t) || t <= keys[0].Time)
        {
            return keys[0].Color;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            var next = keys[i];
            // Where two keys share a time the colour jumps: exactly at that time the earlier key's
            // colour is returned, just above it the blend starts from the later one.
            if (t <= next.Time)
            {
                var previous = keys[i - 1];
                var span = next.Time - previous.Time;
                // For keys at 0.2 and 0.6, t = 0.3 gives a span of 0.4 and k = 0.25.
                var k = span <= 0f ? 1f : (t - previous.Time) / span;
                return ColorMath.Lerp(previous.Color, next.Color, k);
            }
        }

        return keys[^1].Color;
    }

    public void Validate()
    {
        if (Keys.Length == 0)
        {
            throw new RecordValueException(nameof(Keys), "must hold at least one colour key");
        }

        for (var i = 0; i < Keys.Length; i++)
        {
            var time = Keys[i].Time;
            // Equal neighbours pass, only a drop is refused: 0, 0.5, 0.5, 1 is valid.
            if (time < 0f || time > 1f || (i > 0 && time < Keys[i - 1].Time))
            {
                throw new RecordValueException($"{nameof(Keys)}[{i}].{nameof(GradientKey.Time)}", $"is {time}; key times must rise within 0..1");
            }
        }
    }
}

public static class ColorMath
{
    /// <summary>
    /// Alpha blends like the other channels, and t is not clamped, so values outside 0..1
    /// extrapolate.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) => new(
        a.R + ((b.R - a.R) * t),
        a.G + ((b.G - a.G) * t),
        a.B + ((b.B - a.B) * t),
        a.A + ((b.A - a.A) * t));

    public static Host.Rendering.Color ToRendering(Color color) => new(color.R, color.G, color.B, color.A);

    public static Color FromRendering(Host.Rendering.Color color) => new(color.R, color.G, color.B, color.A);

    /// <summary>Parses #RRGGBB or #RRGGBBAA.</summary>
    public static Color FromHex(string hex)
    {
        var digits = hex.TrimStart('#');
        if (digits.Length is not (6 or 8))
        {
            throw new FormatException($"'{hex}' is not a #RRGGBB or #RRGGBBAA colour.");
        }

        var value = Convert.ToUInt32(digits, 16);
        if (digits.Length == 6)
        {
            // Six digits move up one byte to make room for full alpha: 336699 becomes 336699FF.
            value = (value << 8) | 0xFF;
        }

        return new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
    }
}
