namespace Counterweight.Platform;

/// <summary>The stages of a virtual camera's pipeline, in the order they run.</summary>
public enum CameraStage
{
    /// <summary>Positions the camera (follow target plus offset).</summary>
    Body,
    /// <summary>Turns the camera (towards the look-at target).</summary>
    Aim,
    /// <summary>Adds shake.</summary>
    Noise,
    /// <summary>Last corrections before the pose is applied.</summary>
    Finalize,
}
