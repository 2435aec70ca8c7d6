using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// One pose of the whole body: each bone's turn from its rest pose in degrees (about x, y, z of the bone), and how
/// far the hips are shifted. A clip fills one in and applies it, so every bone is set each frame and no part of
/// the last state's pose lingers. Bones hang along -y: a negative turn about x swings an arm or leg forward.
/// </summary>
public struct BodyPose
{
    public Vector3 Hips, Spine, Head;
    public Vector3 UpperArmL, LowerArmL, HandL, UpperArmR, LowerArmR, HandR;
    public Vector3 UpperLegL, LowerLegL, FootL, UpperLegR, LowerLegR, FootR;

    /// <summary>Shift of the hips in model units (a quarter of world units at the root scale).</summary>
    public Vector3 HipsOffset;

    /// <summary>Raises both arms sideways, away from the body, by the same angle.</summary>
    public void ArmsOut(float degrees)
    {
        UpperArmL.Z -= degrees;
        UpperArmR.Z += degrees;
    }

    /// <summary>Swings both upper arms forward (positive) or back.</summary>
    public void ArmsForward(float degrees)
    {
        UpperArmL.X -= degrees;
        UpperArmR.X -= degrees;
    }

    /// <summary>Bends both elbows, bringing the forearms forward.</summary>
    public void Elbows(float degrees)
    {
        LowerArmL.X -= degrees;
        LowerArmR.X -= degrees;
    }

    /// <summary>A stride: <paramref name="swing"/> in -1..1 moves the left leg forward and the right back.</summary>
    public void Stride(float swing, float legDegrees, float kneeDegrees, float phase)
    {
        UpperLegL.X -= swing * legDegrees;
        UpperLegR.X += swing * legDegrees;
        LowerLegL.X += kneeDegrees * (0.5f + 0.5f * MathF.Sin(phase + MathF.PI / 2f));
        LowerLegR.X += kneeDegrees * (0.5f - 0.5f * MathF.Sin(phase + MathF.PI / 2f));
    }

    /// <summary>Arms swung against the legs: the right arm forward while the left leg is.</summary>
    public void CounterSwing(float swing, float armDegrees)
    {
        UpperArmL.X += swing * armDegrees;
        UpperArmR.X -= swing * armDegrees;
    }

    /// <summary>The angle in radians reached after <paramref name="time"/> seconds at <paramref name="hertz"/> cycles a second.</summary>
    public static float Phase(float time, float hertz) => time * hertz * 2f * MathF.PI;

    /// <summary>
    /// Applies a pose whose arm angles are measured from hanging straight down, whatever the arms' resting spread
    /// (a weight carrier's arms rest spread out; cheers raise them from the shoulder all the same).
    /// </summary>
    public void ApplyFromHanging(Rig rig, Animator animator)
    {
        float spread = animator.GetFloat(CharacterRig.HoldSpreadParameter);
        UpperArmL.Z += spread;
        UpperArmR.Z -= spread;
        Apply(rig);
    }

    public readonly void Apply(Rig rig)
    {
        rig.Rotate("Hips", Hips);
        rig.Offset("Hips", HipsOffset);
        rig.Rotate("Spine", Spine);
        rig.Rotate("Head", Head);
        rig.Rotate("UpperArm.L", UpperArmL);
        rig.Rotate("LowerArm.L", LowerArmL);
        rig.Rotate("Hand.L", HandL);
        rig.Rotate("UpperArm.R", UpperArmR);
        rig.Rotate("LowerArm.R", LowerArmR);
        rig.Rotate("Hand.R", HandR);
        rig.Rotate("UpperLeg.L", UpperLegL);
        rig.Rotate("LowerLeg.L", LowerLegL);
        rig.Rotate("Foot.L", FootL);
        rig.Rotate("UpperLeg.R", UpperLegR);
        rig.Rotate("LowerLeg.R", LowerLegR);
        rig.Rotate("Foot.R", FootR);
    }
}
