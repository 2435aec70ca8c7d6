namespace Counterweight.Platform;

/// <summary>
/// A hook on the virtual camera of the same object: called after each stage of its pipeline with the
/// state so far, which it may change.
/// </summary>
public abstract class CameraExtension : Behaviour
{
    protected internal abstract void PostPipelineStageCallback(VirtualCamera vcam, CameraStage stage, ref CameraState state, float deltaTime);
}
