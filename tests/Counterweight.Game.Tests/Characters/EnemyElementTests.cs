/*
 * Checks how LevelValidator judges road elements, by placing one element at a time in a level that
 * is otherwise well formed. Faults wraps the element's JSON in that level and returns the messages
 * found. An accepted element must yield an empty list, and a rejected one a message naming the
 * file, the element and the reason.
 */
namespace Counterweight.Tests.Characters;

public sealed class EnemyElementTests
{
    /// <summary>
    /// The doubled dollar sign lets JSON's single braces stand as text, while {{element}} is filled
    /// in. The element always follows the road, so messages count it as element 2, starting from 1.
    /// </summary>
    private static IReadOnlyList<string> Faults(string element) =>
        LevelValidator.Check("test.json", $$"""
        {
          "name": "Test", "theme": "sunset",
          "player": { "z": 0 },
          "finish": { "firstEnd": 700, "lastEnd": 730 },
          "elements": [
            { "kind": "road", "from": -20, "to": 760 },
            {{element}},
            { "kind": "finishLine" }
          ]
        }
        """).Faults;

    /// <summary>
    /// An empty list is required, so these rows also prove that the surrounding level adds no
    /// faults of its own.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "enemies", "z": 100, "x": -2, "count": 3, "look": 1 }""")]
    [InlineData("""{ "kind": "enemies", "z": 100, "x": -7, "count": 8, "spacing": 2, "style": "bystander" }""")]
    [InlineData("""{ "kind": "enemyGroup", "z": 100, "x": 4.5, "members": 8 }""")]
    [InlineData("""{ "kind": "walker", "z": 100, "from": -8, "to": 8, "speed": 1 }""")]
    [InlineData("""{ "kind": "diamonds", "z": 100, "x": -6, "toX": 6, "count": 5 }""")]
    [InlineData("""{ "kind": "mover", "style": "spinner", "z": 100, "x": 4, "length": 8 }""")]
    [InlineData("""{ "kind": "buttonDoor", "z": 300, "buttonX": 3, "from": 0, "to": 6 }""")]
    [InlineData("""{ "kind": "bricks", "z": 100, "x": 6, "from": 0, "to": 5 }""")]
    public void Well_formed_elements_validate(string element) => Assert.Empty(Faults(element));

    /// <summary>
    /// Several rows mirror an accepted one with a single relation broken. A rammer going from 0 to
    /// 5 reaches a stack at x = 6, but one that turns at −5 does not, and a button at 5 lies beyond
    /// a walker that stops at 0.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "enemies", "z": 100, "x": 7, "count": 3 }""", "outside the road")]
    [InlineData("""{ "kind": "enemies", "z": 100, "look": 9 }""", "\"look\" must be 0 to 4")]
    [InlineData("""{ "kind": "enemyGroup", "z": 100, "members": 0 }""", "\"members\" must be 1 to 12")]
    [InlineData("""{ "kind": "walker", "z": 100, "from": 4, "to": -4 }""", "must be greater than \"from\"")]
    [InlineData("""{ "kind": "mover", "style": "wheel", "z": 100 }""", "\"style\" must be one of")]
    [InlineData("""{ "kind": "mover", "style": "slider", "z": 100, "x": -8.5, "width": 3 }""", "blocked from side to side")]
    [InlineData("""{ "kind": "buttonDoor", "z": 300, "buttonX": 5, "from": -8, "to": 0 }""", "never reaches the button")]
    [InlineData("""{ "kind": "buttonDoor", "z": 40, "buttonX": 5, "buttonZ": -10, "from": -8, "to": 6, "speed": 1 }""", "too long for a door")]
    [InlineData("""{ "kind": "bricks", "z": 100, "x": 6, "from": -8, "to": -5 }""", "never reaches the stack")]
    public void Faulty_elements_are_rejected_with_the_file_the_element_and_the_fault(string element, string fault)
    {
        var faults = Faults(element);
        // All three conditions must hold for the same message, so the right reason given for
        // another element would not pass. Further faults beside it are allowed.
        Assert.Contains(faults, f => f.StartsWith("test.json: ", StringComparison.Ordinal) && f.Contains("element 2 (", StringComparison.Ordinal) && f.Contains(fault, StringComparison.Ordinal));
    }
}
