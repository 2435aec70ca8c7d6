using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>The entrance both result screens play: the face pops in, then an interstitial is requested.</summary>
public static class ResultEntrance
{
    /// <summary>Springs the face to full size and upright over <paramref name="seconds"/>, waits 0.1 s twice, then asks for an ad.</summary>
    public static IEnumerator<Wait?> Play(UIImage? face, float seconds)
    {
        if (face?.SceneObject.GetComponent<UIRect>() is { } rect)
        {
            rect.TweenScale(Vector3.One, seconds).Ease(Ease.OutElastic);
            rect.TweenRotation(Vector3.Zero, seconds).Ease(Ease.OutElastic);
        }
        yield return Wait.Seconds(0.1f);
        yield return Wait.Seconds(0.1f);
        AdManager.instance?.ShowAd();
    }
}
