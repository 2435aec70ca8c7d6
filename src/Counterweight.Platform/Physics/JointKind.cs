namespace Counterweight.Platform;

public enum JointKind
{
    /// <summary>Turns freely within a cone (<see cref="Joint.SwingLimit"/>) and a twist range about its axis.</summary>
    Ball,
    /// <summary>Turns about one axis within <see cref="Joint.HingeMin"/> to <see cref="Joint.HingeMax"/>.</summary>
    Hinge,
}
