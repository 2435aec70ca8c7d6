using System.Numerics;

namespace Counterweight.Platform;

/// <summary>
/// One running tween. Its value is computed from its start time and duration on the scene clock, so
/// moving the clock gives exact values. Settings chain: <c>.Ease(...).Loop(...).OnComplete(...)</c>.
/// Once it has ended (completed, killed or its object destroyed) the engine reuses it for a later tween, so
/// a tween is set up when started and not kept past its end.
/// </summary>
public sealed class Tween
{
    private TweenProperty _property;
    private Transform? _transform;
    private UIRect? _rect;
    private Action<float>? _setter;
    private SceneObject _owner = null!;
    private Vector3 _from;
    private Vector3 _to;
    private Ease _ease = Platform.Ease.OutQuad;
    private int _loops = 1;
    private LoopKind _loopKind = LoopKind.Restart;
    private Action? _onComplete;

    /// <summary>Sets every field as a new tween has it.</summary>
    internal void Init(TweenProperty property, SceneObject owner, Transform? transform, UIRect? rect, Action<float>? setter,
        Vector3 from, Vector3 to, double start, float duration)
    {
        _ease = Platform.Ease.OutQuad;
        _loops = 1;
        _loopKind = LoopKind.Restart;
        _onComplete = null;
        IsActive = true;
        _property = property;
        _owner = owner;
        _transform = transform;
        _rect = rect;
        _setter = setter;
        _from = from;
        _to = to;
        Start = start;
        // A negative or NaN duration jumps to the end, as a zero one does.
        Duration = duration > 0f ? duration : 0f;
    }

    public double Start { get; private set; }
    public float Duration { get; private set; }

    /// <summary>False once the tween has completed or was killed.</summary>
    public bool IsActive { get; private set; } = true;

    public Tween Ease(Ease ease) { _ease = ease; return this; }

    /// <summary>Repeat <paramref name="count"/> cycles in all; -1 repeats for ever.</summary>
    public Tween Loop(int count, LoopKind kind = LoopKind.Restart)
    {
        _loops = count == 0 ? 1 : count;
        _loopKind = kind;
        return this;
    }

    /// <summary>Runs once when the tween ends by itself (never for endless loops or killed tweens).</summary>
    public Tween OnComplete(Action action) { _onComplete = action; return this; }

    /// <summary>Stops the tween where it is, without completion.</summary>
    public void Kill() => IsActive = false;

    internal bool OwnerGone => _owner.IsDestroyed;

    /// <summary>Applies the value for <paramref name="now"/>; returns true when the tween has just finished.</summary>
    internal bool Apply(double now)
    {
        double elapsed = now - Start;
        if (elapsed < 0) elapsed = 0;
        int cycle;
        float t;
        if (Duration <= 0f)
        {
            cycle = _loops < 0 ? 0 : _loops - 1;
            t = 1f;
        }
        else
        {
            cycle = (int)Math.Floor(elapsed / Duration);
            t = (float)((elapsed - cycle * (double)Duration) / Duration);
        }

        bool finished = _loops > 0 && (Duration <= 0f || elapsed >= _loops * (double)Duration - 1e-9);
        if (finished)
        {
            cycle = _loops - 1;
            t = 1f;
        }

        Vector3 from = _from, to = _to;
        float k = Easing.Evaluate(_ease, t);
        switch (_loopKind)
        {
            case LoopKind.BackAndForth when cycle % 2 == 1:
                k = 1f - k;
                break;
            case LoopKind.Incremental:
                var change = _to - _from;
                from = _from + change * cycle;
                to = from + change;
                break;
        }
        Set(Vector3.Lerp(from, to, k));
        if (finished) IsActive = false;
        return finished;
    }

    internal void Complete() => _onComplete?.Invoke();

    /// <summary>Lets go of what an ended tween refers to before it waits for reuse.</summary>
    internal void Release()
    {
        _owner = null!;
        _transform = null;
        _rect = null;
        _setter = null;
        _onComplete = null;
    }

    private void Set(Vector3 v)
    {
        switch (_property)
        {
            case TweenProperty.Position: _transform!.Position = v; break;
            case TweenProperty.PositionX: { var p = _transform!.Position; _transform.Position = p with { X = v.X }; break; }
            case TweenProperty.LocalPositionY: { var p = _transform!.LocalPosition; _transform.LocalPosition = p with { Y = v.Y }; break; }
            case TweenProperty.LocalPosition: _transform!.LocalPosition = v; break;
            case TweenProperty.Rotation: _transform!.Rotation = Euler.ToQuaternion(v); break;
            case TweenProperty.LocalRotation: _transform!.LocalRotation = Euler.ToQuaternion(v); break;
            case TweenProperty.Scale: _transform!.LocalScale = v; break;
            case TweenProperty.UIPosition: _rect!.AnchoredPosition = new Vector2(v.X, v.Y); break;
            case TweenProperty.UIRotation: _rect!.EulerAngles = v; break;
            case TweenProperty.UIScale: _rect!.Scale = v; break;
            case TweenProperty.Value: _setter!(v.X); break;
        }
    }
}
