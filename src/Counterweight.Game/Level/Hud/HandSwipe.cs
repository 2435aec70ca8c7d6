using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>Swings a helping hand from side to side, showing the drag that steers.</summary>
public sealed class HandSwipe : Behaviour
{
    public float reach = 220f;
    public float seconds = 0.9f;

    protected override void OnStart()
    {
        var rect = SceneObject.GetComponent<UIRect>();
        if (rect is null) return;
        var from = rect.AnchoredPosition;
        rect.AnchoredPosition = from - new Vector2(reach, 0);
        rect.TweenPosition(from + new Vector2(reach, 0), seconds).Ease(Ease.Linear).Loop(-1, LoopKind.BackAndForth);
    }
}
