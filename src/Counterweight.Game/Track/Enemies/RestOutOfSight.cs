using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// Puts a fallen figure to sleep once every limb lies well behind the camera, and a burst's pieces each once it
/// does. The run's cameras look ahead and only ever move on down the track with the runner, so what is left behind
/// them is not seen again; awake, a figure's limbs would be solved for seconds more while it settles where nobody
/// looks. Anything that reaches it still wakes it, and it falls on from where it stopped until put to sleep again.
/// </summary>
public static class RestOutOfSight
{
    /// <summary>How far behind the plane of the camera a body must be: more than a limb or a piece reaches.</summary>
    public const float Margin = 6f;

    private const float CheckEvery = 0.1f;

    /// <summary>A sequence for the figure's behaviour to run from its fall, for as long as the figure is in the scene.</summary>
    public static IEnumerator<Wait?> Watch(Engine engine, List<RigidBody> limbs)
    {
        while (true)
        {
            yield return Wait.Seconds(CheckEvery);
            if (!AnyAwake(limbs) || engine.Cameras.Main is not { } camera || !Behind(camera.Transform, limbs)) continue;
            foreach (var limb in limbs) limb.Sleep();
        }
    }

    /// <summary>The same for loose pieces, each put to sleep on its own, for as long as their owner is in the scene.</summary>
    public static IEnumerator<Wait?> WatchPieces(Engine engine, RigidBody[] pieces)
    {
        while (true)
        {
            yield return Wait.Seconds(CheckEvery);
            if (engine.Cameras.Main is not { } camera) continue;
            var eye = camera.Transform;
            foreach (var piece in pieces)
                if (Awake(piece) && Behind(eye, piece)) piece.Sleep();
        }
    }

    private static bool AnyAwake(List<RigidBody> limbs)
    {
        foreach (var limb in limbs)
            if (Awake(limb)) return true;
        return false;
    }

    private static bool Awake(RigidBody body) => !body.IsKinematic && !body.IsSleeping && !body.SceneObject.IsDestroyed;

    /// <summary>True when every limb still in the scene is more than <see cref="Margin"/> behind the camera's plane.</summary>
    public static bool Behind(Transform camera, List<RigidBody> limbs)
    {
        foreach (var limb in limbs)
            if (!limb.SceneObject.IsDestroyed && !Behind(camera, limb)) return false;
        return true;
    }

    private static bool Behind(Transform camera, RigidBody body) =>
        System.Numerics.Vector3.Dot(body.Transform.Position - camera.Position, camera.Forward) <= -Margin;
}
