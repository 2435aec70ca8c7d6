// Placeholder until its owner lands it.
using Counterweight.Platform;

namespace Counterweight;

public sealed class BoxPusherBonus : Behaviour
{
    public SceneObject? box;
    public Text3D? text;

    public void PlayEffect() => box?.SetActive(false);

    public void PlayWinEffect(bool win) { }
}
