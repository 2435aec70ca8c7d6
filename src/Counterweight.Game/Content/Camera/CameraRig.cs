// Placeholder until its owner lands it.
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// Builds a root with one camera child, tilted 25 degrees about its X axis, and hands the target's
/// transform to the follow component beside the camera.
/// </summary>
public static class CameraRig
{
    public static SceneObject Build(SceneObject target)
    {
        var root = new SceneObject("CameraRig");
        var cam = root.AddChild("Main Camera");
        cam.AddComponent<Camera>();
        cam.AddComponent<CameraFollow>().target = target.Transform;
        cam.Transform.LocalEulerAngles = new System.Numerics.Vector3(25, 0, 0);
        return root;
    }
}
