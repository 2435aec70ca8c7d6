using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// The level's cameras: the follow camera behind and above the runner (with its shake), the fixed viewpoint
/// of the stationary glide, and the fighting-stage camera <c>cam2</c>, inactive until the fight.
/// </summary>
public static class CameraRig
{
    /// <summary>Where the follow camera sits relative to the runner: high enough and far enough back that about 50 units of road ahead are in view.</summary>
    public static readonly Vector3 FollowOffset = new(0f, 9f, -13f);

    /// <summary>Downward pitch of the follow camera, in degrees.</summary>
    public const float Pitch = 22f;

    /// <summary>Builds the camera tree for <paramref name="target"/> as it stands now; <paramref name="stationaryPoint"/> and <paramref name="boxPush"/> are optional scene values of a finish that uses them.</summary>
    public static SceneObject Build(SceneObject target, Vector3? stationaryPoint = null, SceneObject? boxPush = null)
    {
        var start = target.Transform.Position;
        var root = new SceneObject("Cameras");

        var main = root.AddChild("Main Camera", start + FollowOffset);
        main.Transform.LocalEulerAngles = new Vector3(Pitch, 0f, 0f);
        main.AddComponent(new Camera { IsMain = true, FieldOfView = 60f, Far = 400f });

        var stationary = root.AddChild("StationaryPoint", stationaryPoint ?? start + new Vector3(0f, 14f, -18f));
        stationary.Transform.LocalEulerAngles = new Vector3(30f, 0f, 0f);

        var cam2 = root.AddChild("cam2", start + new Vector3(1f, 7f, -10f));
        cam2.Transform.LocalEulerAngles = new Vector3(20f, 0f, 0f);
        cam2.AddComponent(new VirtualCamera { Follow = target, FollowOffset = new Vector3(0f, 7f, -10f) });
        cam2.AddComponent(new LockCameraX());
        cam2.AddComponent(new Camera { IsMain = true, Depth = 1, FieldOfView = 60f, Far = 400f });
        if (boxPush is not null) BossFinishTemplate.FrameFight(cam2, boxPush);
        cam2.SetActive(false);

        var shake = main.AddComponent(new CameraShake { Enabled = false });
        main.AddComponent(new CameraFollow
        {
            target = target,
            stationaryObj = stationary,
            cameraShake = shake,
            cam1 = main,
            cam2 = cam2,
            boxPush = boxPush,
        });
        return root;
    }
}
