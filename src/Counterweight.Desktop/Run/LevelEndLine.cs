/*
 * Builds one JSON object per report from a fixed template, encoding its text fields separately.
 */
using System.Globalization;

namespace Counterweight.Desktop.Run;

/// <summary>The machine-readable line printed at each level end.</summary>
internal static class LevelEndLine
{
    /// <summary>
    /// Invariant culture keeps the decimal separator a dot, as JSON requires; 12.3456 seconds
    /// prints as 12.346.
    /// </summary>
    public static string Format(LevelEndReport r, long frames, double seconds) => string.Create(CultureInfo.InvariantCulture,
        $"{{\"event\":\"level-end\",\"scene\":{r.Scene},\"file\":\"{Escape(r.File)}\",\"level\":{r.Level},\"result\":\"{Escape(r.Result)}\",\"diamondsCount\":{r.DiamondsCount},\"bonus\":{r.Bonus},\"banked\":{r.Banked},\"totalDiamonds\":{r.TotalDiamonds},\"frames\":{frames},\"seconds\":{seconds:0.###},\"cause\":\"{Escape(r.Cause)}\"}}");

    /// <summary>
    /// Adds no surrounding quotes, so the template supplies them; null throws.
    /// </summary>
    private static string Escape(string s) => System.Text.Json.JsonEncodedText.Encode(s).ToString();
}
