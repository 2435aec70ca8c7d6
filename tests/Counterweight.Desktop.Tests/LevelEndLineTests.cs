/*
 * Checks the JSON line that LevelEndLine.Format builds from a report, a frame count and a time,
 * once as exact text and once by parsing it back.
 */
using System.Globalization;
using Counterweight.Desktop.Run;

namespace Counterweight.Desktop.Tests;

public sealed class LevelEndLineTests
{
    [Fact]
    public void The_line_has_every_field_in_order_with_invariant_numbers()
    {
        var previous = CultureInfo.CurrentCulture;
        // The culture is ambient state, so the finally block puts the earlier one back even when
        // the assertion fails.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            var line = LevelEndLine.Format(new LevelEndReport(2, 7, "won", 48, 3, 194, 1200, "level2.json"), 2710, 45.1666);
            // 45.1666 is rounded to three decimals, 45.167, and a report made without a cause
            // writes an empty string, not null.
            Assert.Equal("{\"event\":\"level-end\",\"scene\":2,\"file\":\"level2.json\",\"level\":7,\"result\":\"won\",\"diamondsCount\":48,\"bonus\":3,\"banked\":194,\"totalDiamonds\":1200,\"frames\":2710,\"seconds\":45.167,\"cause\":\"\"}", line);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_failure_line_parses_as_json()
    {
        // The quotes in the file name must be escaped, or Parse would throw.
        var line = LevelEndLine.Format(new LevelEndReport(1, 1, "failed", 0, 1, 0, 0, "a \"quoted\" name.json", "balance"), 10, 0.5);
        using var doc = System.Text.Json.JsonDocument.Parse(line);
        Assert.Equal("failed", doc.RootElement.GetProperty("result").GetString());
        Assert.Equal(0.5, doc.RootElement.GetProperty("seconds").GetDouble());
        Assert.Equal("balance", doc.RootElement.GetProperty("cause").GetString());
        Assert.Equal("a \"quoted\" name.json", doc.RootElement.GetProperty("file").GetString());
    }
}
