using System.Numerics;

namespace Counterweight.Platform;

/// <summary>The pose a virtual camera's pipeline builds up, stage by stage.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051", Justification = "Stages edit the pose in place, one coordinate at a time.")]
public struct CameraState
{
    /// <summary>The position before corrections; extensions may overwrite it.</summary>
    public Vector3 RawPosition;
    public Quaternion RawOrientation;
    public Vector3 PositionCorrection;
    public Quaternion OrientationCorrection;

    public readonly Vector3 FinalPosition => RawPosition + PositionCorrection;
    public readonly Quaternion FinalOrientation => Quaternion.Normalize(RawOrientation * OrientationCorrection);
}
