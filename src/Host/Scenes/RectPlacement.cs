using System.Numerics;

namespace Host.Scenes;

/// <summary>
/// Placement of a scene object: a rectangle anchored in its parent's rectangle, a pivot,
/// rotation about z and scale. Local position is the pivot's position relative to the parent's
/// pivot; y points up.
/// </summary>
public sealed class RectPlacement
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Centre;
    private Vector2 _anchorMax = Centre;
    private Vector2 _pivot = Centre;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private float _positionZ;
    private float _rotationZ;
    private Vector3 _localScale = Vector3.One;

    internal RectPlacement(SceneObject sceneObject)
    {
        SceneObject = sceneObject;
    }

    public SceneObject SceneObject { get; }

    public RectPlacement? Parent => SceneObject.Parent?.Transform;

    /// <summary>Changes whenever this transform's own placement changes; lets caches notice.</summary>
    public int Version { get; private set; }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>The pivot's position relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>The size minus the stretch that the anchors give.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float RotationZ
    {
        get => _rotationZ;
        set => Set(ref _rotationZ, value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => Set(ref _localScale, value);
    }

    /// <summary>The rectangle's size in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = Parent;
            if (parent is null)
            {
                return _sizeDelta;
            }

            return ((_anchorMax - _anchorMin) * parent.Size) + _sizeDelta;
        }
    }

    /// <summary>The rectangle in local space: its pivot is at the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector3 LocalPosition
    {
        get
        {
            var xy = AnchorReference() + _anchoredPosition;
            return new Vector3(xy, _positionZ);
        }
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            _positionZ = value.Z;
            Version++;
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 LowerLeftOffset
    {
        get => _anchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var delta = value - LowerLeftOffset;
            _sizeDelta -= delta;
            _anchoredPosition += delta * (Vector2.One - _pivot);
            Version++;
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 UpperRightOffset
    {
        get => _anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var delta = value - UpperRightOffset;
            _sizeDelta += delta;
            _anchoredPosition += delta * _pivot;
            Version++;
        }
    }

    /// <summary>Maps local points (pivot at the origin) to the parent's local space.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var position = LocalPosition;
            return Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                   * Matrix3x2.CreateRotation(_rotationZ * (MathF.PI / 180f))
                   * Matrix3x2.CreateTranslation(position.X, position.Y);
        }
    }

    /// <summary>Maps local points to world space (screen pixels on a screen-space canvas).</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var parent = Parent;
            return parent is null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;
        }
    }

    public Vector3 Position
    {
        get
        {
            var world = WorldMatrix;
            return new Vector3(world.Translation, WorldZ);
        }
        set
        {
            var parent = Parent;
            if (parent is null)
            {
                LocalPosition = value;
                return;
            }

            Matrix3x2.Invert(parent.WorldMatrix, out var inverse);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            LocalPosition = new Vector3(local, value.Z - parent.WorldZ);
        }
    }

    /// <summary>Rotation about z in world space, in degrees.</summary>
    public float WorldRotationZ
    {
        get
        {
            var world = WorldMatrix;
            return MathF.Atan2(world.M12, world.M11) * (180f / MathF.PI);
        }
    }

    public Vector2 WorldScale
    {
        get
        {
            Decompose(WorldMatrix, out _, out _, out var scale);
            return scale;
        }
    }

    private float WorldZ => _positionZ + (Parent?.WorldZ ?? 0f);

    /// <summary>Anchors, offsets and pivot in one call, for layouts that stretch or pin.</summary>
    public void SetLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        Version++;
    }

    /// <summary>Stretches over the parent's whole rectangle.</summary>
    public void StretchToParent()
    {
        SetLayout(Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);
    }

    /// <summary>Writes the four world-space corners: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var rect = Rect;
        var world = WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(rect.X, rect.Y), world);
        corners[1] = Vector2.Transform(new Vector2(rect.X, rect.YMax), world);
        corners[2] = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), world);
        corners[3] = Vector2.Transform(new Vector2(rect.XMax, rect.Y), world);
    }

    /// <summary>True when a world point lies inside the rectangle, whatever its rotation and scale.</summary>
    public bool ContainsWorldPoint(Vector2 worldPoint)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inverse))
        {
            return false;
        }

        var local = Vector2.Transform(worldPoint, inverse);
        return Rect.Contains(local);
    }

    internal void ApplyWorld(Matrix3x2 world, float worldZ)
    {
        var parent = Parent;
        var local = world;
        var parentZ = 0f;
        if (parent is not null)
        {
            Matrix3x2.Invert(parent.WorldMatrix, out var inverse);
            local = world * inverse;
            parentZ = parent.WorldZ;
        }

        Decompose(local, out var translation, out var rotation, out var scale);
        _rotationZ = rotation;
        _localScale = new Vector3(scale, _localScale.Z);
        LocalPosition = new Vector3(translation, worldZ - parentZ);
    }

    internal (Matrix3x2 World, float Z) CaptureWorld() => (WorldMatrix, WorldZ);

    /// <summary>
    /// The local rectangle and matrix given the parent's rectangle, so a top-down walk of a
    /// tree computes every transform once instead of climbing to the root for each object.
    /// </summary>
    internal void ComputeLocal(in Rect parentRect, bool hasParent, out Rect rect, out Matrix3x2 local)
    {
        Vector2 size;
        Vector2 reference;
        if (hasParent)
        {
            size = ((_anchorMax - _anchorMin) * parentRect.Size) + _sizeDelta;
            var min = parentRect.Min + (_anchorMin * parentRect.Size);
            var max = parentRect.Min + (_anchorMax * parentRect.Size);
            reference = min + ((max - min) * _pivot);
        }
        else
        {
            size = _sizeDelta;
            reference = Vector2.Zero;
        }

        rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var position = reference + _anchoredPosition;
        local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                * Matrix3x2.CreateRotation(_rotationZ * (MathF.PI / 180f))
                * Matrix3x2.CreateTranslation(position.X, position.Y);
    }

    private static void Decompose(Matrix3x2 m, out Vector2 translation, out float rotationDegrees, out Vector2 scale)
    {
        translation = m.Translation;
        var scaleX = MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12));
        rotationDegrees = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        var determinant = (m.M11 * m.M22) - (m.M12 * m.M21);
        var scaleY = scaleX == 0f ? MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22)) : determinant / scaleX;
        scale = new Vector2(scaleX, scaleY);
    }

    private Vector2 AnchorReference()
    {
        var parent = Parent;
        if (parent is null)
        {
            return Vector2.Zero;
        }

        var parentRect = parent.Rect;
        var min = parentRect.Min + (_anchorMin * parentRect.Size);
        var max = parentRect.Min + (_anchorMax * parentRect.Size);
        return min + ((max - min) * _pivot);
    }

    private void Set<T>(ref T field, T value)
    {
        field = value;
        Version++;
    }
}

/// <summary>An axis-aligned rectangle with y up: (X, Y) is the lower-left corner.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(XMax, YMax);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public bool Contains(Vector2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;
}
