namespace Counterweight;

/// <summary>
/// One kind of element a level file may place. A kind checks an element's fields and reports what it puts on the
/// track (ground, deadly blocks, pickups) so the validator can judge the whole level; then it builds the element's
/// objects. Register a new kind with one line in <see cref="LevelElementKinds"/>.
/// </summary>
public interface ILevelElementKind
{
    /// <summary>The name used in the files' "kind" field.</summary>
    string Kind { get; }

    /// <summary>Checks the element; faults go to <paramref name="check"/> or are thrown as <see cref="LevelFormatException"/>.</summary>
    void Check(LevelElement element, LevelCheck check);

    /// <summary>Builds the element's objects into <paramref name="build"/>.</summary>
    void Build(LevelElement element, LevelBuild build);
}
