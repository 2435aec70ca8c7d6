namespace Counterweight.Platform;

/// <summary>
/// Whether anything was written to the simulated world since its last step: a body placed, built, taken away or
/// given a velocity, a setting changed, a joint made or removed. The world wakes bodies for such writes on its
/// next step and keeps that to itself, so a step may be left out only while nothing was written.
/// </summary>
internal sealed class WorldWrites
{
    public bool Pending { get; private set; } = true;

    public void Note() => Pending = true;

    public void Clear() => Pending = false;
}
