/*
 * Covers how the advertising settings are read, from the build's own file and from a given text.
 * AdSettings.Load takes a function that looks up environment variables, so the tests pass a lambda
 * and leave the real environment alone. AdSettings.Parse takes the JSON and a file name, which it
 * puts in front of its error messages.
 */
namespace Counterweight.Tests.Progress;

public sealed class AdSettingsTests
{
    [Fact]
    public void The_build_file_gives_a_seven_digit_identifier_and_three_placements()
    {
        var settings = AdSettings.Load(_ => null);
        Assert.True(AdSettings.IsGameId(settings.GameId), settings.GameId);
        Assert.All(new[] { settings.Interstitial, settings.Banner, settings.RewardedVideo }, p => Assert.False(string.IsNullOrWhiteSpace(p)));
        // Three different names are required, so a placement copied over another one is caught.
        Assert.Equal(3, new[] { settings.Interstitial, settings.Banner, settings.RewardedVideo }.Distinct().Count());
        Assert.Empty(settings.Warnings);
    }

    [Fact]
    public void The_environment_overrides_what_fits_and_warns_about_what_does_not()
    {
        // A lookup that returns null for each name gives the file's values alone, the baseline for
        // the values that must not be overridden.
        var file = AdSettings.Load(_ => null);
        var env = new Dictionary<string, string>
        {
            [AdSettings.GameIdVariable] = "12345",   // six digits short of seven
            [AdSettings.BannerVariable] = "Banner_Test",
            [AdSettings.InterstitialVariable] = " spaced ",
        };
        var settings = AdSettings.Load(v => env.GetValueOrDefault(v));

        Assert.Equal(file.GameId, settings.GameId);
        Assert.Equal("Banner_Test", settings.Banner);
        Assert.Equal(file.Interstitial, settings.Interstitial);
        // One warning is for the identifier and one for the interstitial with spaces around it.
        // Both keep the file's value, while the fitting banner is taken without a warning.
        Assert.Equal(2, settings.Warnings.Count);
        Assert.Contains(settings.Warnings, w => w.Contains(AdSettings.GameIdVariable) && w.Contains("seven decimal digits"));

        Assert.Equal("7654321", AdSettings.Load(v => v == AdSettings.GameIdVariable ? "7654321" : null).GameId);
    }

    [Theory]
    [InlineData("{ \"gameId\": \"1234567\", \"interstitial\": \"v\", \"banner\": \"b\" }", "\"rewardedVideo\" must be a string")]
    [InlineData("{ \"gameId\": 1234567, \"interstitial\": \"v\", \"banner\": \"b\", \"rewardedVideo\": \"r\" }", "\"gameId\" must be a string")]
    [InlineData("{ \"gameId\": \"123456a\", \"interstitial\": \"v\", \"banner\": \"b\", \"rewardedVideo\": \"r\" }", "\"gameId\" is \"123456a\"")]
    [InlineData("{ \"gameId\": ", "not valid JSON")]
    [InlineData("[1, 2]", "one JSON object")]
    public void A_faulty_settings_file_is_named_with_its_fault(string json, string fault)
    {
        var e = Assert.Throws<FormatException>(() => AdSettings.Parse(json, "ads.json"));
        Assert.StartsWith("ads.json: ", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void Comments_and_trailing_commas_are_allowed()
    {
        // The identifier begins with zeros, which survive because it is held as a string. Read as
        // a number, 0012345 would shrink to five digits.
        var s = AdSettings.Parse("// account\n{ \"gameId\": \"0012345\", \"interstitial\": \"v\", \"banner\": \"b\", \"rewardedVideo\": \"r\", }", "ads.json");
        Assert.Equal(new AdSettings("0012345", "v", "b", "r"), s);
    }
}
