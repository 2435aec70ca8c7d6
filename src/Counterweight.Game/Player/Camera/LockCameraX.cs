using Counterweight.Platform;

namespace Counterweight;

/// <summary>Pins the x of a virtual camera's position once the stage that positions the camera has run.</summary>
public sealed class LockCameraX : CameraExtension
{
    public float m_XPosition = 1.0f;

    protected override void PostPipelineStageCallback(VirtualCamera vcam, CameraStage stage, ref CameraState state, float deltaTime)
    {
        if (Enabled && stage == CameraStage.Body)
            state.RawPosition.X = m_XPosition;
    }
}
