namespace Counterweight.Platform;

/// <summary>A member of a <see cref="WakeList{T}"/>: where it stands with the list, and its place in the scene's order.</summary>
internal interface IWakeable
{
    /// <summary>0 out of the list, 1 in it, 2 still in it but leaving at the next drop.</summary>
    int WakeState { get; set; }

    /// <summary>Grows with the order in which members joined the scene; never shared by two members of one list.</summary>
    int WakeOrder { get; }
}
