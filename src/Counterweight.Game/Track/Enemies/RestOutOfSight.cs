using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// Puts a fallen figure to sleep once every limb lies well behind the camera. The run's cameras look ahead and
/// only ever move on down the track with the runner, so a figure left behind them is not seen again; awake, its
/// limbs would be solved for seconds more while it settles where nobody looks. Anything that reaches it still
/// wakes it, and it falls on from where it stopped until it is put to sleep again.
/// </summary>
public static class RestOutOfSight
{
    /// <summary>How far behind the plane of the camera every limb must be: more than a limb reaches.</summary>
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

    private static bool AnyAwake(List<RigidBody> limbs)
    {
        foreach (var limb in limbs)
            if (!limb.IsKinematic && !limb.IsSleeping && !limb.SceneObject.IsDestroyed) return true;
        return false;
    }

    /// <summary>True when every limb still in the scene is more than <see cref="Margin"/> behind the camera's plane.</summary>
    public static bool Behind(Transform camera, List<RigidBody> limbs)
    {
        var eye = camera.Position;
        var forward = camera.Forward;
        foreach (var limb in limbs)
        {
            if (limb.SceneObject.IsDestroyed) continue;
            if (System.Numerics.Vector3.Dot(limb.Transform.Position - eye, forward) > -Margin) return false;
        }
        return true;
    }
}
