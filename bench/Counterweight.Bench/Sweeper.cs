using Counterweight.Platform;

namespace Counterweight.Bench;

/// <summary>Moves a kinematic trigger down the track and back to its start, through walls and pickups.</summary>
public sealed class Sweeper : Behaviour
{
    public const float TrackLength = 200f;
    public float Speed { get; set; } = 20f;
    public int Contacts { get; set; }

    protected override void OnFrame()
    {
        var p = Transform.LocalPosition;
        float z = p.Z + Speed * Time.FrameTime;
        if (z > TrackLength) z -= TrackLength;
        Transform.LocalPosition = p with { Z = z };
    }

    protected override void OnTriggerBegin(Collider other) => Contacts++;

    protected override void OnTriggerEnd(Collider other) => Contacts--;
}
