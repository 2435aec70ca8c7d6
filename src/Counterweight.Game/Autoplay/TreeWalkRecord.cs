using Counterweight.Platform;

namespace Counterweight;

/// <summary>Which scene tree a walk over it saw: the engine, its load and its tree version.</summary>
internal sealed class TreeWalkRecord
{
    private Engine? engine;
    private int load;
    private int version;

    /// <summary>True when a walk now would meet the same objects as the recorded one, less those destroyed since.</summary>
    public bool StillValid(Engine now) => engine == now && load == now.Scenes.LoadCount && version == now.TreeVersion;

    public void Record(Engine now)
    {
        engine = now;
        load = now.Scenes.LoadCount;
        version = now.TreeVersion;
    }
}
