using Counterweight.Platform;

namespace Counterweight;

/// <summary>Clips of the activities a partner takes up at gates, each done while walking.</summary>
public static class ActivityClips
{
    /// <summary>Walking and curling the arms; with "GymHand" set, both arms held up flexing instead.</summary>
    public static void GymWalk(Rig rig, float time, Animator animator)
    {
        var pose = Walking(time, 0.9f, 20f);
        float curl = 0.5f + 0.5f * MathF.Sin(BodyPose.Phase(time, 0.9f));
        if (animator.GetBool("GymHand"))
        {
            pose.ArmsOut(85f);
            pose.LowerArmL.Z = -(60f + 40f * curl);
            pose.LowerArmR.Z = 60f + 40f * curl;
        }
        else
        {
            pose.UpperArmL.X = 0f;
            pose.UpperArmR.X = 0f;
            pose.ArmsOut(8f);
            pose.LowerArmL.X = -(20f + 115f * curl);
            pose.LowerArmR.X = -(20f + 115f * (1f - curl));
        }
        pose.Apply(rig);
    }

    /// <summary>Walking with a box carried before the chest.</summary>
    public static void Carrying(Rig rig, float time, Animator animator)
    {
        var pose = Walking(time, 0.8f, 18f);
        pose.UpperArmL.X = -40f;
        pose.UpperArmR.X = -40f;
        pose.ArmsOut(12f);
        pose.Elbows(60f);
        pose.Spine.X = -5f;
        pose.Apply(rig);
    }

    /// <summary>Walking with the head down over a phone held in the right hand.</summary>
    public static void Texting(Rig rig, float time, Animator animator)
    {
        var pose = Walking(time, 0.7f, 16f);
        pose.UpperArmR.X = -25f;
        pose.UpperArmR.Z = -10f;
        pose.LowerArmR.X = -105f;
        pose.Head.X = 28f;
        pose.Spine.X = 6f;
        pose.Apply(rig);
    }

    /// <summary>Walking with both arms held straight out in front, hands together.</summary>
    public static void Holding(Rig rig, float time, Animator animator)
    {
        var pose = Walking(time, 0.85f, 18f);
        pose.UpperArmL.X = -78f;
        pose.UpperArmR.X = -78f;
        pose.UpperArmL.Z = 8f;
        pose.UpperArmR.Z = -8f;
        pose.Elbows(8f);
        pose.Apply(rig);
    }

    /// <summary>A loose, slow stroll with the hands in the pockets and the head turning.</summary>
    public static void RelaxWalk(Rig rig, float time, Animator animator)
    {
        var pose = Walking(time, 0.6f, 16f);
        pose.UpperArmL.X = 10f;
        pose.UpperArmR.X = 10f;
        pose.ArmsOut(5f);
        pose.Elbows(18f);
        pose.Spine.X = -5f;
        pose.Head.Y = 20f * MathF.Sin(BodyPose.Phase(time, 0.2f));
        pose.Apply(rig);
    }

    private static BodyPose Walking(float time, float hertz, float legDegrees)
    {
        float p = BodyPose.Phase(time, hertz);
        float s = MathF.Sin(p);
        var pose = new BodyPose();
        pose.Stride(s, legDegrees, 16f, p);
        pose.CounterSwing(s, legDegrees * 0.6f);
        pose.HipsOffset.Y = 0.004f * MathF.Abs(MathF.Cos(p));
        return pose;
    }
}
