using Counterweight.Platform;

namespace Counterweight;

/// <summary>A diamond pickup: when collected it bursts and is hidden a moment later.</summary>
public sealed class Diamond : Behaviour
{
    public ParticleEffect? blastEffect;

    protected override void OnCreate() => blastEffect = SceneObject.GetComponentInChildren<ParticleEffect>();

    public IEnumerator<Wait?> Deactivate()
    {
        blastEffect?.Play();
        yield return Wait.Seconds(0.15f);
        SceneObject.SetActive(false);
    }
}
