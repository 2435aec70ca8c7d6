namespace Counterweight.Platform;

/// <summary>
/// A clip: a function that poses a rig at a time (seconds since the state began, scaled by the state's
/// speed). It may read the animator's parameters (a variant number, a speed).
/// </summary>
public delegate void AnimationClip(Rig rig, float time, Animator animator);
