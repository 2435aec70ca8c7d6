/*
 * Feeds small level texts to the level validator and checks which box-push finishes it accepts and
 * what its messages say about the others. Faults builds the text around the finish fields a test
 * passes in and returns the validator's messages.
 */
namespace Counterweight.Tests;

public sealed class FinishKindTests
{
    /// <summary>
    /// The fields follow the kind directly, so a non-empty text must begin with a comma; an empty
    /// one leaves the finish on its defaults.
    /// </summary>
    private static IReadOnlyList<string> Faults(string finishFields, int lastEnd = 760) =>
        LevelValidator.Check("test.json", $$"""
            // A straight road into a box-push finish.
            {
              "name": "Test",
              "theme": "lagoon",
              "player": { "z": 0 },
              "finish": { "firstEnd": 660, "lastEnd": {{lastEnd}} },
              "elements": [
                { "kind": "road", "from": -20, "to": 700 },
                { "kind": "boxPushFinish"{{finishFields}} }
              ]
            }
            """).Faults;

    [Fact]
    public void A_finish_with_readable_labels_and_room_for_its_boxes_is_accepted() =>
        Assert.Empty(Faults(""", "labels": ["x2", "x3", "x10"], "pieces": 4"""));

    /// <summary>
    /// The space after "x2" in the case with a single text is needed, because a raw string cannot
    /// end in a quote right before its closing quotes.
    /// </summary>
    [Theory]
    [InlineData(""", "labels": ["x2", "x2.5"]""", "\"x2.5\" does not read as a whole number")]
    [InlineData(""", "labels": ["x2", "bonus"]""", "\"bonus\" does not read as a whole number")]
    [InlineData(""", "labels": ["x3", "x-2"]""", "\"x-2\" is negative")]
    [InlineData(""", "labels": []""", "at least one multiplier box")]
    [InlineData(""", "labels": "x2" """, "\"labels\" must be a list of texts")]
    [InlineData(""", "pieces": 0""", "a box without pieces in its \"effect\"")]
    [InlineData(""", "spacing": 1""", "no room between boxes")]
    public void A_finish_the_runner_could_not_be_paid_by_is_rejected_naming_file_and_fault(string fields, string fault)
    {
        var faults = Faults(fields);
        // Other faults may be reported too; one message must carry both the file name and the
        // expected text.
        Assert.Contains(faults, f => f.StartsWith("test.json: ", StringComparison.Ordinal) && f.Contains(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void A_finish_too_long_for_its_last_end_point_says_where_to_put_it()
    {
        // The finish needs 756, so 700 is too short, while the helper's usual 760 would leave 4
        // units spare.
        var faults = Faults("", lastEnd: 700);
        Assert.Contains(faults, f => f.Contains("set \"lastEnd\" to 756", StringComparison.Ordinal));
    }
}
