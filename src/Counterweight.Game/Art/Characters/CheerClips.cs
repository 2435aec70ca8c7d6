/*
 * Each clip works out a whole pose from the time and the animator's parameters, keeping nothing
 * between frames. Arm angles are measured from hanging straight down, negative z raising the left
 * arm and positive z the right. ApplyFromHanging then takes off the resting spread, so for a
 * spread of 50 a left arm set to -150 is turned only -100 from its rest.
 */
using Counterweight.Platform;

namespace Counterweight;

/// <summary>Clips of a character celebrating: the five wins, the dance and the wave.</summary>
public static class CheerClips
{
    /// <summary>
    /// The cheer chosen by "WinType": 0 jumping with both arms up, 1 a fist pump, 2 clapping overhead,
    /// 3 a spin with the arms out, 4 leaning back with the arms in a V.
    /// </summary>
    public static void Win(Rig rig, float time, Animator animator)
    {
        var pose = new BodyPose();
        switch (animator.GetInteger("WinType"))
        {
            case 1:
                float pump = 0.5f + 0.5f * MathF.Sin(BodyPose.Phase(time, 2f));
                // As pump goes from 0 to 1 the arm drops from 150 to 125 degrees while the elbow
                // folds from 0 to 70.
                pose.UpperArmR.Z = 150f - 25f * pump;
                pose.LowerArmR.Z = 70f * pump;
                // The forearm turns back past the upper arm: -35 + 95 leaves it 60 degrees inward,
                // towards the body.
                pose.UpperArmL.Z = -35f;
                pose.LowerArmL.Z = 95f;
                pose.Head.X = -12f;
                pose.HipsOffset.Y = 0.006f * pump;
                break;
            case 2:
                float clap = 0.5f + 0.5f * MathF.Sin(BodyPose.Phase(time, 2.2f));
                pose.ArmsOut(150f + 18f * clap);
                // At clap 0 the forearms add 25 degrees to the arms' 150; at clap 1 the arms are
                // straight at 168.
                pose.LowerArmL.Z = -25f * (1f - clap);
                pose.LowerArmR.Z = 25f * (1f - clap);
                pose.Head.X = -18f;
                break;
            case 3:
                // A full turn takes 1.2 seconds.
                pose.Hips.Y = time * 300f;
                pose.ArmsOut(88f);
                pose.Head.X = -10f;
                pose.HipsOffset.Y = 0.004f * MathF.Abs(MathF.Sin(BodyPose.Phase(time, 1.5f)));
                break;
            case 4:
                float sway = MathF.Sin(BodyPose.Phase(time, 0.7f));
                pose.ArmsOut(132f);
                pose.Spine.X = -16f;
                pose.Head.X = -22f;
                pose.Spine.Z = 8f * sway;
                pose.Hips.Z = -3f * sway;
                break;
            // Also catches 0 and any number without a case.
            default:
                // The absolute value gives two hops per cycle, 2.4 a second; the knees bend most
                // at hop 0, when the hips are lowest.
                float hop = MathF.Abs(MathF.Sin(BodyPose.Phase(time, 1.2f)));
                pose.ArmsOut(160f);
                pose.Elbows(10f);
                pose.HipsOffset.Y = 0.05f * hop - 0.01f;
                pose.UpperLegL.X = -25f * (1f - hop);
                pose.UpperLegR.X = -25f * (1f - hop);
                pose.LowerLegL.X = 45f * (1f - hop);
                pose.LowerLegR.X = 45f * (1f - hop);
                break;
        }
        // This changes the pose's arm angles, so call it once, after they are set.
        pose.ApplyFromHanging(rig, animator);
    }

    /// <summary>Swinging hips, arms thrown up in turn, knees bobbing on the beat.</summary>
    public static void Dance(Rig rig, float time, Animator animator)
    {
        float p = BodyPose.Phase(time, 1f);
        float s = MathF.Sin(p);
        // Twice the phase gives two bobs per sway.
        float bob = 0.5f + 0.5f * MathF.Sin(2f * p);
        var pose = new BodyPose();
        pose.Hips.Z = 10f * s;
        pose.Spine.Z = -14f * s;
        pose.Head.Z = 8f * s;
        pose.HipsOffset.X = 0.015f * s;
        pose.HipsOffset.Y = -0.01f * bob;
        // At s = 1 the left arm is at 150 degrees and the right at 40; at s = -1 they swap.
        pose.UpperArmL.Z = -(40f + 110f * (0.5f + 0.5f * s));
        pose.UpperArmR.Z = 40f + 110f * (0.5f - 0.5f * s);
        pose.Elbows(35f);
        pose.UpperLegL.X = -18f * bob;
        pose.UpperLegR.X = -18f * bob;
        pose.LowerLegL.X = 36f * bob;
        pose.LowerLegR.X = 36f * bob;
        pose.ApplyFromHanging(rig, animator);
    }

    /// <summary>Waving over the head: "WaveType" 0 with the right hand, 1 with both.</summary>
    public static void Wave(Rig rig, float time, Animator animator)
    {
        float w = MathF.Sin(BodyPose.Phase(time, 1.6f));
        bool both = animator.GetFloat("WaveType") >= 0.5f;
        var pose = new BodyPose();
        pose.UpperArmR.Z = 150f;
        pose.LowerArmR.Z = 30f * w;
        if (both)
        {
            pose.UpperArmL.Z = -150f;
            // The same sign as the right forearm, so both hands sweep the same way instead of
            // mirroring.
            pose.LowerArmL.Z = 30f * w;
        }
        else
        {
            pose.UpperArmL.Z = -6f;
        }
        pose.Spine.Z = 4f * w;
        pose.HipsOffset.Y = 0.002f * w;
        pose.ApplyFromHanging(rig, animator);
    }
}
