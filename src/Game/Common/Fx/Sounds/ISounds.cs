namespace Game.Common.Fx.Sounds;

public interface ISounds
{
    void Play(EFxGameType fxGameType);

    void Play(EFxGameType fxGameType, bool loop);

    /// <summary>Stops the looping sound of that kind, if one plays.</summary>
    void Stop(EFxGameType fxGameType);
}
