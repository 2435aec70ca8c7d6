using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>Grows a screen element from a smaller size to its own when its screen is first shown.</summary>
public sealed class PopIn : Behaviour
{
    public float fromScale = 0.8f;
    public float seconds = 0.3f;

    protected override void OnCreate()
    {
        if (SceneObject.GetComponent<UIRect>() is not { } rect) return;
        rect.Scale = new Vector3(fromScale, fromScale, 1f);
        rect.TweenScale(Vector3.One, seconds).Ease(Ease.OutQuad);
    }
}
