using System.Numerics;
using Game.Core.Tiles;
using Host.Rendering;
using Host.Scenes;

namespace Game.Core.Lines;

/// <summary>One bar segment of the path, placed by its centre.</summary>
public interface ILine
{
    /// <summary>Re-parents keeping the world position, then resets the local scale to one.</summary>
    void Attach(SceneObject parent);

    void SetActive(bool state);

    void SetPosition(Vector3 position);

    void SetLocalPosition(Vector3 position);

    /// <summary>Local rotation about z, in degrees.</summary>
    void SetAngle(float alpha);

    /// <summary>The bar's width; its thickness stays as authored.</summary>
    void SetLength(float length);

    void SetColor(Color color);
}

public interface ILineFactory
{
    ILine Create();
}

public interface ILinePool
{
    ILine Get();

    void Put(ILine line);
}

public interface ILinesController
{
    void Join(ITile tileA, ITile tileB);

    void Remove(ITile item);

    void Clear();
}

public interface ILineFingerMover
{
    void Start(ITile tile);

    void Stop();
}
