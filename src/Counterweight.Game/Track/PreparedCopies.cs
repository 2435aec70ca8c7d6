using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// Copies of a template built ahead, before play, and handed out when play asks for one, so that a burst (a figure
/// falling, a plate knocked off) does not build its objects in the frame it happens. Every copy handed out is new:
/// built by the template and never used. When the prepared ones run out, a new one is built on the spot.
/// </summary>
public sealed class PreparedCopies
{
    private readonly Template _template;
    private readonly Stack<SceneObject> _ready = new();
    private readonly Action<SceneObject>? _readied;

    /// <param name="template">What each copy is built from.</param>
    /// <param name="readied">Called on each copy built ahead (not on one built when none waits), to ready more of it before play.</param>
    public PreparedCopies(Template template, Action<SceneObject>? readied = null)
    {
        _template = template;
        _readied = readied;
    }

    public Template Template => _template;

    public int Ready => _ready.Count;

    /// <summary>Builds copies until <paramref name="count"/> wait.</summary>
    public void Prepare(int count)
    {
        while (_ready.Count < count)
        {
            var copy = _template.Build();
            _readied?.Invoke(copy);
            _ready.Push(copy);
        }
    }

    /// <summary>A new copy, detached, as <see cref="Template.Build"/> makes it.</summary>
    public SceneObject Take() => _ready.Count > 0 ? _ready.Pop() : _template.Build();
}
