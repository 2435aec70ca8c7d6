using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>The burst shared by multiplier and count-down boxes: the box hides and its "effect" pieces fly off.</summary>
internal static class BoxBurst
{
    /// <summary>
    /// Bursts <paramref name="box"/> and returns its detached "effect" container, or null when it has none (the level
    /// validator rejects such boxes). The pieces are put to sleep as the camera leaves them behind (see
    /// <see cref="RestOutOfSight"/>), watched by <paramref name="watcher"/>.
    /// </summary>
    public static SceneObject? Burst(SceneObject box, GameRandom random, Behaviour watcher)
    {
        box.SetActive(false);
        var effect = box.FindChild("effect");
        if (effect is not null)
        {
            effect.SetActive(true);
            effect.SetParent(null, keepWorld: true);
            var pieces = effect.Children;
            var bodies = effect.GetComponent<BurstBodies>();
            var flying = new RigidBody[pieces.Count];
            for (int i = 0; i < pieces.Count; i++)
            {
                var piece = pieces[i];
                var body = flying[i] = piece.AddComponent(bodies?.Take() ?? new RigidBody());
                int r = random.Range(0, 99);
                body.AddImpulse(Vector3.UnitY * 15f);
                if (r <= 32) body.AddImpulse(Vector3.UnitZ * 25f);
                else if (r <= 65) body.AddImpulse(-Vector3.UnitX * 15f);
                else body.AddImpulse(Vector3.UnitX * 15f);
            }
            if (flying.Length > 0) watcher.StartSequenceOn(RestOutOfSight.WatchPieces(watcher.Engine, flying));
        }
        SoundHapticManager.instance?.Vibrate();
        return effect;
    }
}
