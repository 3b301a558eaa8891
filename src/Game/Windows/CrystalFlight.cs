using System.Collections;
using System.Numerics;
using Host.Rendering;
using Host.Routines;
using Host.Scenes;
using Host.UI;

namespace Game.Windows;

/// <summary>
/// A crystal that leaves the win card for the crystal count: it lifts off, flies along a gentle
/// arc, easing in and out, shrinking to the count's own crystal, and is gone on arrival.
/// </summary>
public sealed class CrystalFlight : Component
{
    public const float Hold = 0.15f;
    public const float FlightTime = 0.55f;

    // How far the arc bows out, as a share of the distance.
    private const float Bow = 0.18f;

    private readonly Image _crystal;
    private RoutineHandle? _routine;

    public CrystalFlight(Image crystal)
    {
        _crystal = crystal;
        _crystal.Enabled = false;
    }

    public bool IsFlying => _routine is not null;

    public Image Crystal => _crystal;

    /// <summary>Where the crystal stands at <paramref name="u"/> of the flight, from one point to another.</summary>
    public static Vector2 Along(Vector2 from, Vector2 to, float u)
    {
        var e = Ease(u);
        var d = to - from;
        var normal = d.LengthSquared() > 0f ? Vector2.Normalize(new Vector2(-d.Y, d.X)) : Vector2.Zero;

        // Bowed to the side the flight turns from the straight line upwards, so it rises off the card.
        if (normal.Y < 0f)
        {
            normal = -normal;
        }

        return from + (d * e) + (normal * (d.Length() * Bow * MathF.Sin(e * MathF.PI)));
    }

    /// <param name="from">Where it lifts off, in world units.</param>
    /// <param name="to">Where it lands, read again every frame (the target may move).</param>
    /// <param name="fromSize">Its size at the start, in world units.</param>
    /// <param name="toSize">Its size on arrival, in world units.</param>
    public void Fly(Vector3 from, Func<Vector3> to, float fromSize, float toSize, Action arrived)
    {
        Stop();
        _routine = StartRoutine(Flight(from, to, fromSize, toSize, arrived));
    }

    public void Stop()
    {
        if (_routine is not null)
        {
            StopRoutine(_routine);
            _routine = null;
        }

        _crystal.Enabled = false;
    }

    protected override void OnDeactivated()
    {
        _routine = null;
        _crystal.Enabled = false;
    }

    private static float Ease(float u) => u < 0.5f ? 4f * u * u * u : 1f - (MathF.Pow((-2f * u) + 2f, 3f) / 2f);

    private IEnumerator Flight(Vector3 from, Func<Vector3> to, float fromSize, float toSize, Action arrived)
    {
        var transform = _crystal.Transform;
        var parentScale = transform.Parent?.WorldScale.X ?? 1f;
        _crystal.Enabled = true;
        _crystal.RenderColor = Color.White;
        Put(from, fromSize);
        yield return new WaitSeconds(Hold);

        for (var t = 0f; t < FlightTime;)
        {
            t = MathF.Min(t + Graph.Time.DeltaTime, FlightTime);
            var u = t / FlightTime;
            var target = to();
            var at = Along(new Vector2(from.X, from.Y), new Vector2(target.X, target.Y), u);
            Put(new Vector3(at, from.Z), fromSize + ((toSize - fromSize) * Ease(u)));
            yield return null;
        }

        _crystal.Enabled = false;
        _routine = null;
        arrived();

        void Put(Vector3 position, float size)
        {
            transform.Position = position;
            var local = size / parentScale;
            transform.SizeDelta = new Vector2(local, local);
        }
    }
}
