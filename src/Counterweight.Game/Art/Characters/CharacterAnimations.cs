using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// The one animation controller every character plays: a state for each trigger of the game, entered when the
/// trigger fires. Idle plays at "Speed_float" and the run at "RunSpeed"; a jump plays once and runs on.
/// </summary>
public static class CharacterAnimations
{
    /// <summary>The activities a partner can be given at a gate.</summary>
    public static readonly IReadOnlyList<string> Activities = new[] { "GymWalk", "Carrying", "Texting", "Holding", "RelaxWalk", "Yoga" };

    /// <summary>Every trigger the controller answers.</summary>
    public static readonly IReadOnlyList<string> Triggers =
        new[] { "Idle", "Run", "Walk", "Win", "Dance", "Push", "ToAttack", "Wave", "Jump" }.Concat(Activities).ToArray();

    public const float JumpLength = 0.8f;

    public static readonly AnimatorController Controller = Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Character", "Idle");
        c.AddState(new AnimatorState("Idle", StandingClips.Idle) { SpeedParameter = "Speed_float" });
        c.AddState(new AnimatorState("Run", MovingClips.Run) { SpeedParameter = "RunSpeed" });
        c.AddState(new AnimatorState("Walk", MovingClips.Walk));
        c.AddState(new AnimatorState("Win", CheerClips.Win));
        c.AddState(new AnimatorState("Dance", CheerClips.Dance));
        c.AddState(new AnimatorState("Push", MovingClips.Push));
        c.AddState(new AnimatorState("ToAttack", StandingClips.Attack));
        c.AddState(new AnimatorState("Wave", CheerClips.Wave));
        c.AddState(new AnimatorState("Jump", MovingClips.Jump) { Length = JumpLength, Next = "Run" });
        c.AddState(new AnimatorState("GymWalk", ActivityClips.GymWalk));
        c.AddState(new AnimatorState("Carrying", ActivityClips.Carrying));
        c.AddState(new AnimatorState("Texting", ActivityClips.Texting));
        c.AddState(new AnimatorState("Holding", ActivityClips.Holding));
        c.AddState(new AnimatorState("RelaxWalk", ActivityClips.RelaxWalk));
        c.AddState(new AnimatorState("Yoga", StandingClips.Yoga));
        foreach (var trigger in Triggers) c.OnTrigger(trigger, trigger);
        return c;
    }
}
