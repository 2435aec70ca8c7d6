using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// The bodies a box's burst pieces get, made with the box, so that the burst itself builds nothing in its frame.
/// Each is handed out once, new; a piece beyond them gets a body made on the spot.
/// </summary>
public sealed class BurstBodies : Component
{
    private readonly RigidBody[] _bodies;
    private int _taken;

    public BurstBodies(int count)
    {
        _bodies = new RigidBody[count];
        for (int i = 0; i < count; i++) _bodies[i] = new RigidBody();
    }

    public RigidBody Take() => _taken < _bodies.Length ? _bodies[_taken++] : new RigidBody();
}
