using Autofac;
using Game.Common.Fx;
using Game.Common.Fx.Sounds;

namespace Game.Tests.EndToEnd;

/// <summary>The sound pool of the real scene: sources grown in a burst and destroyed with their scene let go of their device voices.</summary>
public sealed class AudioVoiceTests
{
    [Fact]
    public void A_burst_that_grows_the_pool_then_the_scene_s_end_leave_the_device_holding_no_voice()
    {
        using var world = new GameWorld(540, 960, new byte[] { 0x00, 0x01 });
        world.Host.RunFrame();
        var start = world.Host.Audio.VoiceCount;
        var fx = world.Scene.Resolve<IFxController>();

        for (var i = 0; i < 24; i++)
        {
            fx.Play(EFxGameType.Select);
        }

        Assert.True(((AudioSourcePool)world.Scene.Resolve<IAudioSourcePool>()).Count >= 24);
        Assert.True(world.Host.Audio.VoiceCount >= start + 24);

        world.Host.Graph.UnloadScene(world.Host.Graph.ActiveScene);

        Assert.Equal(0, world.Host.Audio.VoiceCount);
    }
}
