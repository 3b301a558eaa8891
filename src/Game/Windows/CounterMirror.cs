using System.Collections;
using System.Globalization;
using System.Numerics;
using Host.Routines;
using Host.Scenes;
using Host.UI;

namespace Game.Windows;

/// <summary>
/// The play bar's crystal count drawn again on the win card's layer, exactly over the bar's own,
/// so the player sees it count up above the dimmed screen. It follows the bar's pill wherever a
/// layout or a resize puts it, and gives a small pulse at each step of the count.
/// </summary>
public sealed class CounterMirror : Component
{
    public const float PulseTime = 0.25f;
    public const float PulseScale = 1.18f;

    private readonly CrystalPillParts _pill;
    private RectPlacement? _target;
    private RoutineHandle? _pulse;

    public CounterMirror(CrystalPillParts pill)
    {
        _pill = pill;
        _pill.Root.SetActive(false);
    }

    public bool IsShown => _pill.Root.IsSelfActive;

    public bool IsPulsing => _pulse is not null;

    public string Count => _pill.Count.Text;

    /// <summary>Where a crystal lands on it: the centre of its crystal, in world units.</summary>
    public Vector3 IconPosition => _pill.Icon.Transform.Position;

    /// <summary>The crystal's size on screen, in world units.</summary>
    public float IconSize => _pill.Icon.Transform.Size.X * _pill.Icon.Transform.WorldScale.X;

    /// <summary>The pill to stand over.</summary>
    public void Follow(RectPlacement target) => _target = target;

    public void Show(int count)
    {
        _pill.Root.SetActive(true);
        Place();
        Write(count);
    }

    public void Hide()
    {
        if (_pulse is not null)
        {
            StopRoutine(_pulse);
            _pulse = null;
        }

        _pill.Root.Transform.LocalScale = Vector3.One;
        _pill.Root.SetActive(false);
    }

    /// <summary>One step of the count: the new number and a pulse.</summary>
    public void SetCount(int count)
    {
        if (!IsShown || _pill.Count.Text == count.ToString(CultureInfo.InvariantCulture))
        {
            return;
        }

        Write(count);
        if (_pulse is not null)
        {
            StopRoutine(_pulse);
        }

        _pulse = StartRoutine(Pulse());
    }

    protected override void OnLateUpdate(float deltaTime)
    {
        if (IsShown)
        {
            Place();
        }
    }

    protected override void OnDeactivated()
    {
        _pulse = null;
        _pill.Root.Transform.LocalScale = Vector3.One;
    }

    private void Write(int count) => _pill.Count.Text = count.ToString(CultureInfo.InvariantCulture);

    // Over the target: its centre and its size, both brought into this layer's units.
    private void Place()
    {
        if (_target is null)
        {
            return;
        }

        var root = _pill.Root.Transform;
        var parent = root.Parent;
        var scale = parent is null ? Vector2.One : parent.WorldScale;
        var targetScale = _target.WorldScale;
        var size = new Vector2(_target.Size.X * targetScale.X / scale.X, _target.Size.Y * targetScale.Y / scale.Y);
        var centre = CentreOf(_target);
        if (root.SizeDelta != size)
        {
            root.SizeDelta = size;
        }

        if (CentreOf(root) != centre)
        {
            root.Position = new Vector3(centre, root.Position.Z);
        }
    }

    private static Vector2 CentreOf(RectPlacement placement)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        placement.GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2f;
    }

    private IEnumerator Pulse()
    {
        var root = _pill.Root.Transform;
        for (var t = 0f; t < PulseTime;)
        {
            t = MathF.Min(t + Graph.Time.DeltaTime, PulseTime);
            var u = t / PulseTime;
            var scale = PulseScale + ((1f - PulseScale) * u * u);
            root.LocalScale = new Vector3(scale, scale, 1f);
            yield return null;
        }

        root.LocalScale = Vector3.One;
        _pulse = null;
    }
}
