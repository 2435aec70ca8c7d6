namespace Counterweight.Platform;

/// <summary>Two overlapping colliders, <see cref="A"/> registered before <see cref="B"/>, as seen in one step.</summary>
internal readonly struct ContactPair
{
    public readonly Collider A;
    public readonly Collider B;
    public readonly RigidBody? BodyA;
    public readonly RigidBody? BodyB;
    public readonly int EpochA;
    public readonly int EpochB;
    public readonly long Key;

    public ContactPair(Collider a, Collider b)
    {
        if (a.Id > b.Id) (a, b) = (b, a);
        A = a;
        B = b;
        BodyA = a.CachedBody;
        BodyB = b.CachedBody;
        EpochA = a.Epoch;
        EpochB = b.Epoch;
        Key = ((long)a.Id << 32) | (uint)b.Id;
    }

    /// <summary>Both colliders still take part, and neither has left since the pair was seen.</summary>
    public bool StillLive => A.Epoch == EpochA && B.Epoch == EpochB && A.IsLive && B.IsLive;

    public bool SameEpochs(in ContactPair other) => EpochA == other.EpochA && EpochB == other.EpochB;
}
