using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Counterweight.Platform;

/// <summary>
/// Grows the simulated world's own stores before the first level's play, once a world: its working lists, its table
/// of contacts and spare contacts, its islands, and what a step with bodies meeting makes on first use (a pile of
/// boxes far from the scene, two of them sunk into each other, stepped and taken away again).
/// </summary>
internal static class WorldPreparation
{
    public static void GrowStores(World world, NativePool pool)
    {
        WorldStores.Reserve(world, Math.Max(4096, 2 * world.RigidBodies.Count));
        WorldStores.ReserveContacts(world, Contacts);
        const int Side = 4, Layers = 2;
        const float Edge = 0.5f;
        var at = new JVector(0f, -10_000f, 0f);
        var pile = new JBody[Side * Side * Layers + 3];
        var floor = pile[0] = pool.RentBody();
        floor.AddShape(pool.RentShape(WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(Side, 0.5f, Side))));
        floor.Position = at;
        for (int i = 1; i < pile.Length; i++)
        {
            int k = i - 1, x = k % Side, z = k / Side % Side, layer = k / (Side * Side);
            var offset = k < Side * Side * Layers
                ? new JVector((x - Side / 2f) * Edge, 0.5f + Edge / 2f + layer * Edge, (z - Side / 2f) * Edge)
                : new JVector(Side * Edge, 0.5f + Edge / 2f + (k - Side * Side * Layers) * 0.05f, 0f);
            var box = pile[i] = pool.RentBody();
            box.MotionType = MotionType.Dynamic;
            box.AddShape(pool.RentPlacedShape(WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(Edge / 2f)), JVector.Zero, JMatrix.Identity));
            box.Position = at + offset;
            box.SetActivationState(true);
        }
        for (int i = 0; i < 2; i++) world.Step(FrameClock.PhysicsStep, multiThread: false);
        for (int i = pile.Length - 1; i >= 0; i--) pool.Return(pile[i]);
        BodyStores.ReservePooledIslands(world, PooledIslands, PooledIslandRoom);
    }

    private const int PooledIslands = 256;
    private const int PooledIslandRoom = 32;

    /// <summary>Contacts that may stand at once in a level: crowds of fallen figures on the road, with a burst's pieces among them.</summary>
    private const int Contacts = 2048;
}
