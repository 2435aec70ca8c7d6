using Counterweight.Platform;

namespace Counterweight;

/// <summary>Clips of a character standing: the four idles, the attack and the yoga pose.</summary>
public static class StandingClips
{
    /// <summary>Breathing, with the variant "Idle_int": 0 still, 1 looking round, 2 hands on hips, 3 shifting weight.</summary>
    public static void Idle(Rig rig, float time, Animator animator)
    {
        float breath = MathF.Sin(BodyPose.Phase(time, 0.45f));
        var pose = new BodyPose();
        pose.Spine.X = 1.5f * breath;
        pose.ArmsOut(6f + breath);
        pose.Head.X = -breath;
        pose.HipsOffset.Y = 0.0015f * breath;
        switch (animator.GetInteger("Idle_int"))
        {
            case 1:
                pose.Head.Y = 40f * MathF.Sin(BodyPose.Phase(time, 0.22f));
                pose.Spine.Y = 8f * MathF.Sin(BodyPose.Phase(time, 0.22f));
                break;
            case 2:
                pose.ArmsOut(38f);
                pose.LowerArmL.Z = 95f;
                pose.LowerArmR.Z = -95f;
                pose.Spine.X -= 4f;
                break;
            case 3:
                float shift = MathF.Sin(BodyPose.Phase(time, 0.3f));
                pose.HipsOffset.X = 0.012f * shift;
                pose.Hips.Z = 5f * shift;
                pose.Spine.Z = -7f * shift;
                pose.UpperLegL.Z = -5f * shift;
                pose.UpperLegR.Z = -5f * shift;
                pose.LowerLegL.X = shift > 0 ? 12f * shift : 0f;
                pose.LowerLegR.X = shift < 0 ? -12f * shift : 0f;
                break;
        }
        pose.Apply(rig);
    }

    /// <summary>Fists up, throwing punches left and right with the shoulders twisting into them.</summary>
    public static void Attack(Rig rig, float time, Animator animator)
    {
        float s = MathF.Sin(BodyPose.Phase(time, 1.4f));
        float left = MathF.Max(0f, s);
        float right = MathF.Max(0f, -s);
        var pose = new BodyPose();
        pose.UpperLegL.X = -18f;
        pose.UpperLegR.X = 14f;
        pose.LowerLegL.X = 20f;
        pose.LowerLegR.X = 12f;
        pose.HipsOffset.Y = -0.008f;
        pose.Spine.X = 8f;
        pose.Spine.Y = -18f * s;
        pose.UpperArmL.X = -30f - 60f * left;
        pose.UpperArmR.X = -30f - 60f * right;
        pose.LowerArmL.X = -110f * (1f - left);
        pose.LowerArmR.X = -110f * (1f - right);
        pose.ArmsOut(12f);
        pose.Apply(rig);
    }

    /// <summary>The tree pose: on the left leg, the right foot against the knee, palms together overhead.</summary>
    public static void Yoga(Rig rig, float time, Animator animator)
    {
        float breath = MathF.Sin(BodyPose.Phase(time, 0.25f));
        var pose = new BodyPose();
        pose.UpperLegR.X = -25f;
        pose.UpperLegR.Z = 65f;
        pose.LowerLegR.X = 125f;
        pose.ArmsOut(168f + 3f * breath);
        pose.Elbows(-4f);
        pose.Spine.X = breath;
        pose.Head.X = -5f;
        pose.Apply(rig);
    }
}
