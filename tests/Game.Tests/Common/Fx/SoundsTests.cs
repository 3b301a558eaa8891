/*
 * Exercises the pool of audio sources and the controller that plays, loops and stops sounds
 * through it. xUnit builds the class anew for each test, so host, factory and pool start fresh
 * every time. A test makes a source busy by starting a clip on it, then looks at what the pool
 * returns next, or reads from the scene which sources are playing. Each request to the pool moves
 * its pointer, so the order of the calls is part of what is tested.
 */
using Game.Common.Data.GameStorages;
using Game.Common.Fx;
using Game.Common.Fx.Sounds;
using Host.Audio;
using Host.Headless;

namespace Game.Tests.Common.Fx;

public class SoundsTests
{
    private readonly HeadlessHost _host = new();
    private readonly AudioSourceFactory _factory;
    private readonly AudioSourcePool _pool;
    /// <summary>
    /// 44100 samples at 44100 per second on one channel last one second, so a source stays busy
    /// until the host clock has moved that far.
    /// </summary>
    private readonly AudioClip _long = new("long", new float[44100], 44100, 1);

    public SoundsTests()
    {
        _factory = new AudioSourceFactory(_host.Graph, _host.Audio, _host.Clock);
        _pool = new AudioSourcePool(_factory);
    }

    [Fact]
    public void A_fifth_sound_while_four_play_gets_a_new_source_and_the_pool_keeps_it()
    {
        for (var i = 0; i < 5; i++)
        {
            // Each source starts playing before the next request, so the fifth request finds no
            // free one among the first four.
            PlayOn(_pool.Get(EFxGameType.Button));
        }

        Assert.Equal(5, _pool.Count);
        Assert.Equal(AudioSourceFactory.HolderName, _pool.Get(EFxGameType.Button).SceneObject.Parent!.Name);
    }

    [Fact]
    public void Free_sources_are_handed_out_in_turn_after_the_last_one()
    {
        var first = _pool.Get(EFxGameType.Button);
        // Asking does not make a source busy, yet four requests in a row give four different
        // sources because the pointer moves on.
        var sources = new[] { first, _pool.Get(EFxGameType.Button), _pool.Get(EFxGameType.Button), _pool.Get(EFxGameType.Button) };
        PlayOn(sources[2]);
        PlayOn(sources[3]);

        // The pointer is past source 3: the search wraps to 0, then 1.
        Assert.Same(sources[0], _pool.Get(EFxGameType.Select));
        PlayOn(sources[0]);
        Assert.Same(sources[1], _pool.Get(EFxGameType.Select));
    }

    [Fact]
    public void Sources_free_up_when_their_clip_has_played()
    {
        var source = _pool.Get(EFxGameType.Button);
        PlayOn(source);
        // A little more than the clip's one second.
        _host.RunFor(1.1);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Only_the_last_looping_source_of_a_kind_is_remembered_and_stopped()
    {
        var settings = new SettingsStorage { IsSound = true };
        var sounds = new SoundsController(new SoundsDatabase(ToneSynth.CreateSounds(Game.Tests.Common.Data.Assets.Loader.Load<SoundTable>())), settings, _pool);

        sounds.Play(EFxGameType.Coins, true);
        // Read before the second loop starts, while exactly one source is playing.
        var firstLoop = Playing().Single();
        sounds.Play(EFxGameType.Coins, true);
        sounds.Stop(EFxGameType.Coins);

        // The second loop took the first one's place in the controller's memory, so Stop ended the
        // second and the first plays on.
        Assert.Equal(new[] { firstLoop }, Playing());
        Assert.True(firstLoop.Loop);
    }

    [Fact]
    public void A_one_shot_cannot_be_stopped_and_plays_at_the_stored_volume()
    {
        var settings = new SettingsStorage { SoundsVolume = 0.5f };
        var sounds = new SoundsController(new SoundsDatabase(ToneSynth.CreateSounds(Game.Tests.Common.Data.Assets.Loader.Load<SoundTable>())), settings, _pool);

        sounds.Play(EFxGameType.Button);
        // Has no effect, as only looping sources are remembered for stopping.
        sounds.Stop(EFxGameType.Button);

        var source = Playing().Single();
        Assert.Equal((0.5f, "Button"), (source.Volume, source.Clip!.Name));
    }

    [Fact]
    public void Every_kind_the_game_plays_has_a_clip_and_none_twice()
    {
        var database = new SoundsDatabase(ToneSynth.CreateSounds(Game.Tests.Common.Data.Assets.Loader.Load<SoundTable>()));

        Assert.All(new[] { 0, 1, 2, 3, 5, 6 }, kind => Assert.NotNull(database.Get((EFxGameType)kind)));
        // Joining the set to itself lists each kind twice, which must fail at construction and not
        // at a later lookup.
        Assert.Throws<ArgumentException>(() => new SoundsDatabase(new SoundsDatabaseAssets { Sounds = ToneSynth.CreateSounds(Game.Tests.Common.Data.Assets.Loader.Load<SoundTable>()).Sounds.Concat(ToneSynth.CreateSounds(Game.Tests.Common.Data.Assets.Loader.Load<SoundTable>()).Sounds).ToArray() }));
    }

    private void PlayOn(AudioSource source)
    {
        source.Clip = _long;
        source.Play();
    }

    private List<AudioSource> Playing()
    {
        // Walk the holder rather than the pool: asking the pool would move its pointer.
        var result = new List<AudioSource>();
        _host.Graph.ActiveScene.Roots.Single(r => r.Name == AudioSourceFactory.HolderName)
            .CollectInTree(result);
        // The copied list is a snapshot, so a later Play or Stop does not change it.
        return result.Where(s => s.IsPlaying).ToList();
    }
}
