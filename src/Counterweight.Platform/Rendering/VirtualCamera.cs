using System.Numerics;

namespace Counterweight.Platform;

/// <summary>
/// The virtual-camera service: each late frame it runs its pipeline (Body: follow target plus
/// <see cref="FollowOffset"/>, or the object's own position; Aim: look at <see cref="LookAt"/>, or keep the
/// rotation; Noise; Finalize), calling every enabled <see cref="CameraExtension"/> on its object after each
/// stage, and then moves its object to the result. A <see cref="Camera"/> on the same object shows it.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private readonly List<CameraExtension> _extensions = new();

    public SceneObject? Follow { get; set; }
    public SceneObject? LookAt { get; set; }
    public Vector3 FollowOffset { get; set; } = new(0, 8, -12);

    /// <summary>The last state the pipeline produced.</summary>
    public CameraState State { get; private set; }

    protected internal override void OnStart() => GatherExtensions();

    // Switched on in the middle of a frame, it would show its last place until its first late frame (the next
    // frame's): it takes its place at once instead.
    protected internal override void OnActivate()
    {
        GatherExtensions();
        UpdatePipeline(0f);
    }

    private void GatherExtensions()
    {
        _extensions.Clear();
        _extensions.AddRange(SceneObject.GetComponents<CameraExtension>());
    }

    protected internal override void OnLateFrame() => UpdatePipeline(Time.FrameTime);

    /// <summary>Runs the pipeline once and applies it.</summary>
    public void UpdatePipeline(float deltaTime)
    {
        var state = new CameraState
        {
            RawPosition = Transform.Position,
            RawOrientation = Transform.Rotation,
            OrientationCorrection = Quaternion.Identity,
        };
        if (Follow is not null) state.RawPosition = Follow.Transform.Position + FollowOffset;
        RunExtensions(CameraStage.Body, ref state, deltaTime);

        if (LookAt is not null)
        {
            var dir = LookAt.Transform.Position - state.RawPosition;
            if (dir.LengthSquared() > 1e-6f) state.RawOrientation = LookRotation(Vector3.Normalize(dir));
        }
        RunExtensions(CameraStage.Aim, ref state, deltaTime);
        RunExtensions(CameraStage.Noise, ref state, deltaTime);
        RunExtensions(CameraStage.Finalize, ref state, deltaTime);

        State = state;
        Transform.Position = state.FinalPosition;
        Transform.Rotation = state.FinalOrientation;
    }

    /// <summary>The rotation that turns +z to <paramref name="forward"/> with +y kept up.</summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        float yaw = MathF.Atan2(forward.X, forward.Z);
        float pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    private void RunExtensions(CameraStage stage, ref CameraState state, float deltaTime)
    {
        foreach (var extension in _extensions)
            if (!extension.SceneObject.IsDestroyed) extension.PostPipelineStageCallback(this, stage, ref state, deltaTime);
    }
}
