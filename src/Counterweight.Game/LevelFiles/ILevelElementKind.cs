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

    /// <summary>
    /// Checks the element. Read every field the kind knows through the element's readers (<c>Z</c>, <c>Float</c>,
    /// <c>Int</c>, <c>Choice</c>, <c>Texts</c>, <c>TryGet</c>), also the optional ones and whatever was faulted before:
    /// they report a missing, mistyped or out-of-range field to <paramref name="check"/> and go on with a safe value,
    /// and any field the check never read is reported as unknown. Report the kind's own faults with
    /// <c>check.Fault</c>, and what it places with the footprints and <c>check.Objects</c>.
    /// </summary>
    void Check(LevelElement element, LevelCheck check);

    /// <summary>Builds the element's objects into <paramref name="build"/>.</summary>
    void Build(LevelElement element, LevelBuild build);
}
