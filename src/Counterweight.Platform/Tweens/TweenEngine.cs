using System.Numerics;

namespace Counterweight.Platform;

/// <summary>
/// Runs every tween once per frame, after delayed calls and before the late frame. A tween whose object
/// is destroyed stops silently.
/// </summary>
public sealed class TweenEngine
{
    private readonly FrameClock _clock;
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _finished = new();
    // Ended tweens, reused so that starting one in play allocates nothing.
    private readonly Stack<Tween> _free = new();

    internal TweenEngine(FrameClock clock) => _clock = clock;

    public int ActiveCount => _tweens.Count;

    internal Tween Add(TweenProperty property, SceneObject owner, Transform? transform, UIRect? rect, Vector3 from, Vector3 to, float duration,
        Action<float>? setter = null)
    {
        var tween = _free.Count > 0 ? _free.Pop() : new Tween();
        tween.Init(property, owner, transform, rect, setter, from, to, _clock.NowPrecise, duration);
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>
    /// Makes tweens and list room ahead (at a load) for as many as run at once, so that the first wave of them
    /// in play (a grade of cubes rising together) takes ended ones rather than making new ones.
    /// </summary>
    internal void Reserve(int count)
    {
        while (_free.Count + _tweens.Count < count) _free.Push(new Tween());
        _tweens.EnsureCapacity(count);
        _finished.EnsureCapacity(count);
    }

    private void Retire(Tween tween)
    {
        tween.Release();
        _free.Push(tween);
    }

    internal void Advance()
    {
        double now = _clock.NowPrecise;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || tween.OwnerGone) continue;
            // A tween started this frame keeps its start value until the clock moves on.
            if (tween.Start >= now) continue;
            if (tween.Apply(now)) _finished.Add(tween);
        }
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && !tween.OwnerGone) _tweens[kept++] = tween;
            else if (!_finished.Contains(tween)) Retire(tween);
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
        // Completions may start tweens: the finished ones are reused only after all have run.
        for (int i = 0; i < _finished.Count; i++) _finished[i].Complete();
        for (int i = 0; i < _finished.Count; i++) Retire(_finished[i]);
        _finished.Clear();
    }
}
