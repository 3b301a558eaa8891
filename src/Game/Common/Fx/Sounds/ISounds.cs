namespace Game.Common.Fx.Sounds;

public interface ISounds
{
    void Play(EFxGameType fxGameType);

    void Play(EFxGameType fxGameType, bool loop);

    /// <summary>Plays a kind once, <paramref name="step"/> steps up its scale whatever the line is now.</summary>
    void PlayStep(EFxGameType fxGameType, int step);

    /// <summary>Stops the looping sound of that kind, if one plays.</summary>
    void Stop(EFxGameType fxGameType);
}

/// <summary>How many steps up its scale a kind is to sound now; 0 for its own pitch.</summary>
public interface ISoundStep
{
    int StepOf(EFxGameType fxGameType);
}
