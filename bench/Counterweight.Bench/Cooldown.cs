using Counterweight.Platform;

namespace Counterweight.Bench;

/// <summary>A per-frame behaviour on a collider that must not move it: a timer counting down, as pickups and gates keep.</summary>
public sealed class Cooldown : Behaviour
{
    public float Remaining { get; set; }
    public int Contacts { get; set; }

    protected override void OnFrame()
    {
        Remaining -= Time.FrameTime;
        if (Remaining < 0f) Remaining += 1f;
    }

    protected override void OnTriggerBegin(Collider other) => Contacts++;
}
