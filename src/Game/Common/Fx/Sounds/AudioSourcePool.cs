/*
 * Hands out audio sources for sound playback, with the pool deciding which source to reuse and the
 * factory building new ones as scene objects. The first request fills the pool, and later requests
 * search it in a circle from just past the source handed out last. The pool never starts a source,
 * so the caller must play what it gets, or the source still counts as free.
 */
using Host.Audio;
using Host.Scenes;
using Host.Timing;

namespace Game.Common.Fx.Sounds;

public interface IAudioSourcePool
{
    /// <summary>A source that is not playing; the kind plays no part in the choice.</summary>
    AudioSource Get(EFxGameType soundType);
}

public interface IAudioSourceFactory
{
    AudioSource Create();
}

/// <summary>Hands free sources out in turn and grows when all are busy; it never shrinks.</summary>
public sealed class AudioSourcePool : IAudioSourcePool
{
    public const int Capacity = 4;

    private readonly List<AudioSource> _sources = new(Capacity);
    private readonly IAudioSourceFactory _factory;
    private int _pointer;

    public AudioSourcePool(IAudioSourceFactory factory)
    {
        _factory = factory;
    }

    public int Count => _sources.Count;

    public AudioSource Get(EFxGameType soundType)
    {
        if (_sources.Count == 0)
        {
            for (var i = 0; i < Capacity; i++)
            {
                _sources.Add(_factory.Create());
            }
        }

        var count = _sources.Count;
        // Visits each source once from _pointer, wrapping round: with 4 sources and _pointer at 3
        // the order is 3, 0, 1, 2.
        for (var i = 0; i < count; i++)
        {
            var index = (i + _pointer) % count;
            if (!_sources[index].IsPlaying)
            {
                // May equal the count; the modulo above turns that into 0, or into the new
                // source's index if the pool has grown meanwhile.
                _pointer = index + 1;
                return _sources[index];
            }
        }

        var added = _factory.Create();
        _sources.Add(added);
        return added;
    }
}

/// <summary>Makes sources on objects under one holder in the current scene.</summary>
public sealed class AudioSourceFactory : IAudioSourceFactory
{
    public const string HolderName = "AudioSourcesPool";

    private readonly SceneGraph _sceneGraph;
    private readonly IAudioDevice _device;
    private readonly ITime _time;
    private readonly SceneObject _parent;

    public AudioSourceFactory(SceneGraph sceneGraph, IAudioDevice device, ITime time)
    {
        _sceneGraph = sceneGraph;
        _device = device;
        _time = time;
        _parent = sceneGraph.CreateObject(HolderName);
    }

    public AudioSource Create()
    {
        var sourceObject = _sceneGraph.CreateObject("AudioSource", _parent);
        return sourceObject.Attach(new AudioSource(_device, _time));
    }
}
