/*
 * Fades cracks into a glass floor and later swaps the floor for falling shards. OnStart takes the
 * overlay's material and clears its alpha; PlayEffect then raises that alpha in steps, and Break,
 * called directly or through ScheduleBreak, hides floor and overlay and drops the shards.
 */
using Counterweight.Platform;

namespace Counterweight;

/// <summary>A glass floor: cracks fade in when the player steps on it; an overloaded crossing shatters it.</summary>
public sealed class GlassGround : Behaviour
{
    public SceneObject? glassGround;
    public SceneObject? glassEffect;
    public SceneObject? breakEffectRoot;
    private Material? effectMaterial;

    public Material? EffectMaterial => effectMaterial;

    protected override void OnStart()
    {
        var renderer = glassEffect?.GetComponent<MeshRenderer>();
        if (renderer is null) return;
        effectMaterial = renderer.Material;
        effectMaterial.Color = effectMaterial.Color.WithAlpha(0f);
    }

    public void PlayEffect() => StartSequence(PlayGlassEffect());

    /// <summary>Schedules <see cref="Break"/> as this glass's own delayed call.</summary>
    public void ScheduleBreak(float delay) => Invoke(Break, delay);

    public void Break()
    {
        glassGround?.SetActive(false);
        glassEffect?.SetActive(false);
        if (breakEffectRoot is null)
        {
            SoundHapticManager.instance?.Vibrate();
            return;
        }
        // The shards' root is activated before the bodies are added and pushed; the random
        // strength makes the pieces fall at different speeds.
        breakEffectRoot.SetActive(true);
        foreach (var shard in breakEffectRoot.Children)
        {
            shard.SetActive(true);
            var body = shard.AddComponent<RigidBody>();
            body.AddImpulse(new System.Numerics.Vector3(0, -1, 0) * Random.Range(0.1f, 3.0f));
        }
        SoundHapticManager.instance?.Vibrate();
    }

    private IEnumerator<Wait?> PlayGlassEffect()
    {
        float a = 0f;
        var color = effectMaterial?.Color ?? Rgba.White;
        // Seven steps of 0.1, 0.15 s apart, take the alpha to about 0.7 in roughly one second;
        // without a material the vibrations still run.
        while (a < 0.7f)
        {
            a += 0.1f;
            if (effectMaterial is not null) effectMaterial.Color = color.WithAlpha(a);
            SoundHapticManager.instance?.Vibrate();
            yield return Wait.Seconds(0.15f);
        }
    }
}
