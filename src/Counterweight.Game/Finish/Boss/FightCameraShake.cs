using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// Shakes the fighting camera: a jolt added at the virtual camera's noise stage, so that it rides on whatever the
/// earlier stages framed, fading out over its time.
/// </summary>
public sealed class FightCameraShake : CameraExtension
{
    private float amount;
    private float duration;
    private float left;

    /// <summary>A jolt of <paramref name="size"/> world units fading out over <paramref name="seconds"/>; a bigger jolt replaces a smaller one.</summary>
    public void Kick(float size, float seconds)
    {
        if (left > 0f && size < amount * left / duration) return;
        amount = size;
        duration = left = Math.Max(seconds, 1e-3f);
    }

    public bool Shaking => left > 0f;

    protected override void PostPipelineStageCallback(VirtualCamera vcam, CameraStage stage, ref CameraState state, float deltaTime)
    {
        if (!Enabled || stage != CameraStage.Noise || left <= 0f) return;
        state.PositionCorrection += Random.InsideUnitSphere() * (amount * left / duration);
        left = Math.Max(0f, left - deltaTime);
    }
}
