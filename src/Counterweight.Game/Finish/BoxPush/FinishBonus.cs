/*
 * Blinks its renderer between two materials, swapping every 0.2 seconds once ShowFinishEffect
 * starts the sequence.
 */
using Counterweight.Platform;

namespace Counterweight;

/// <summary>A finish marker that, once started, blinks between its own look and the level's finish material.</summary>
public sealed class FinishBonus : Behaviour
{
    public int keepPlayers = 2;
    private Material? origin;

    public void ShowFinishEffect() => StartSequence(Blink());

    public void ShowRate()
    {
    }

    private IEnumerator<Wait?> Blink()
    {
        var renderer = SceneObject.GetComponent<MeshRenderer>();
        var flash = Finish.instance?.finishMat;
        // Without a renderer or a finish material the sequence ends here and the marker keeps its
        // look.
        if (renderer is null || flash is null) yield break;
        // Taken before the first swap, as the renderer's own look could not be read back
        // afterwards.
        origin = renderer.SharedMaterial.Clone();
        renderer.SharedMaterial = flash;
        yield return Wait.Seconds(0.2f);
        // Has no exit of its own, so the blinking lasts as long as the sequence is run.
        while (true)
        {
            renderer.SharedMaterial = origin;
            yield return Wait.Seconds(0.2f);
            renderer.SharedMaterial = flash;
            yield return Wait.Seconds(0.2f);
        }
    }
}
