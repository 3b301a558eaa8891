/*
 * Turns a position into a colour by blending the two neighbouring entries of a key array. Evaluate
 * reads that array without checking it, so Validate has to accept the keys first: the search
 * relies on at least one key and on times that never fall.
 */
using Game.Common.Data.Assets;
using Host.Rendering;

namespace Game.Common.Configs;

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
        // NaN fails every comparison, so it is caught here and gets the first colour instead of
        // falling through to the last.
        if (float.IsNaN(t) || t <= keys[0].Time)
        {
            return keys[0].Color;
        }

        // The first key at or past t ends the segment. With keys at 0.2 and 0.6, t = 0.3 gives k =
        // 0.1 / 0.4 = 0.25.
        for (var i = 1; i < keys.Length; i++)
        {
            var next = keys[i];
            if (t <= next.Time)
            {
                var previous = keys[i - 1];
                var span = next.Time - previous.Time;
                var k = span <= 0f ? 1f : (t - previous.Time) / span;
                return Color.Lerp(previous.Color, next.Color, k);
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
            // Equal neighbouring times pass and make a hard colour step; exactly at that time the
            // earlier key wins.
            if (time < 0f || time > 1f || (i > 0 && time < Keys[i - 1].Time))
            {
                throw new RecordValueException($"{nameof(Keys)}[{i}].{nameof(GradientKey.Time)}", $"is {time}; key times must rise within 0..1");
            }
        }
    }
}
