using System.Numerics;
using Game.Common.Fx;
using Game.Core.Lines;

namespace Game.Core.Select;

/// <summary>What a key the line cannot follow gets: a short soft note and a small shake of the head, that way.</summary>
public interface IRefusedKeyFeedback
{
    /// <param name="direction">Where the key asked the head to go, in screen terms; zero for a step back.</param>
    void Refuse(Vector2 direction);
}

public sealed class RefusedKeyFeedback : IRefusedKeyFeedback
{
    private readonly IFxController _fxController;
    private readonly IPathHeadShake _headShake;

    public RefusedKeyFeedback(IFxController fxController, IPathHeadShake headShake)
    {
        _fxController = fxController;
        _headShake = headShake;
    }

    public void Refuse(Vector2 direction)
    {
        _fxController.Play(EFxGameType.Refuse);
        _headShake.Shake(direction);
    }
}
