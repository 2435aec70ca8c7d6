using Counterweight.Platform;

namespace Counterweight;

/// <summary>Clips of a character on the move: the run, the walk, the push and the jump.</summary>
public static class MovingClips
{
    /// <summary>A quick stride with bent elbows and the body leaning into it; the arms stay a little out for the weights.</summary>
    public static void Run(Rig rig, float time, Animator animator)
    {
        float p = BodyPose.Phase(time, 1.5f);
        float s = MathF.Sin(p);
        var pose = new BodyPose();
        // Arms loaded with weights hold them steady where they hang: the weights' catch is where the player aims.
        bool loaded = Loaded(animator);
        pose.Stride(s, 42f, 60f, p);
        if (!loaded)
        {
            pose.CounterSwing(s, 32f);
            pose.Elbows(65f);
            pose.ArmsOut(10f);
            pose.Hips.Y = 6f * s;
        }
        pose.Spine.X = 12f;
        pose.Hips.X = 4f;
        pose.Head.X = -8f;
        pose.HipsOffset.Y = 0.012f * MathF.Abs(MathF.Cos(p)) - 0.006f;
        pose.Apply(rig);
    }

    /// <summary>A slow upright stride with straight arms.</summary>
    public static void Walk(Rig rig, float time, Animator animator)
    {
        float p = BodyPose.Phase(time, 0.9f);
        float s = MathF.Sin(p);
        var pose = new BodyPose();
        pose.Stride(s, 22f, 18f, p);
        if (!Loaded(animator))
        {
            pose.CounterSwing(s, 14f);
            pose.Elbows(8f);
            pose.ArmsOut(6f);
            pose.Hips.Y = 3f * s;
        }
        pose.HipsOffset.Y = 0.004f * MathF.Abs(MathF.Cos(p));
        pose.Apply(rig);
    }

    private static bool Loaded(Animator animator) => animator.GetFloat(CharacterRig.HoldSpreadParameter) > 0f;

    /// <summary>Leaning hard into something in front, arms out straight, short slow steps.</summary>
    public static void Push(Rig rig, float time, Animator animator)
    {
        float p = BodyPose.Phase(time, 0.6f);
        float s = MathF.Sin(p);
        var pose = new BodyPose();
        pose.Stride(s, 18f, 35f, p);
        pose.UpperLegL.X -= 15f;
        pose.UpperLegR.X -= 15f;
        pose.Spine.X = 28f;
        pose.Hips.X = 12f;
        pose.Head.X = -25f;
        pose.ArmsForward(85f + 4f * s);
        pose.Elbows(20f);
        pose.HipsOffset.Y = -0.01f;
        pose.Apply(rig);
    }

    /// <summary>One jump of <see cref="CharacterAnimations.JumpLength"/> seconds: crouch, tuck in the air, land.</summary>
    public static void Jump(Rig rig, float time, Animator animator)
    {
        float u = Math.Clamp(time / CharacterAnimations.JumpLength, 0f, 1f);
        float air = MathF.Sin(MathF.PI * u);
        var pose = new BodyPose();
        pose.UpperLegL.X = -55f * air;
        pose.UpperLegR.X = -45f * air;
        pose.LowerLegL.X = 85f * air;
        pose.LowerLegR.X = 75f * air;
        pose.ArmsOut(35f + 90f * air);
        pose.Spine.X = 10f * air;
        pose.HipsOffset.Y = 0.14f * 4f * u * (1f - u);
        pose.Apply(rig);
    }
}
