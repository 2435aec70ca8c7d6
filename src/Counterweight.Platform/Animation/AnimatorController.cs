namespace Counterweight.Platform;

/// <summary>
/// The states of an animator and which trigger enters which state. A trigger without a transition is
/// recorded but changes nothing.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new();
    private readonly Dictionary<string, string> _transitions = new();

    public AnimatorController(string name, string entryState)
    {
        Name = name;
        EntryState = entryState;
    }

    public string Name { get; }
    public string EntryState { get; }

    public IReadOnlyDictionary<string, AnimatorState> States => _states;

    /// <summary>The trigger names that enter a state.</summary>
    public IReadOnlyDictionary<string, string> Transitions => _transitions;

    public AnimatorController AddState(AnimatorState state)
    {
        _states[state.Name] = state;
        return this;
    }

    /// <summary>Firing <paramref name="trigger"/> enters <paramref name="state"/>.</summary>
    public AnimatorController OnTrigger(string trigger, string state)
    {
        _transitions[trigger] = state;
        return this;
    }

    public AnimatorState? State(string name) => _states.GetValueOrDefault(name);
}
