using Game.Core.Tiles;

namespace Game.Core.Win;

/// <summary>What the end animation tells the light that runs along the finished path.</summary>
public interface IEndWave
{
    /// <summary>Before the first tile goes: the tiles in the order they will go, still in their colours.</summary>
    void Begin(IReadOnlyList<ITile> order);

    /// <summary>The tile at <paramref name="index"/> of that order has just gone.</summary>
    void Reach(int index);

    /// <summary>Every tile from <paramref name="index"/> on went at once (the player skipped): the light ends now.</summary>
    void Rush(int index);

    /// <summary>Play was left: the light goes without a trace.</summary>
    void Stop();
}
