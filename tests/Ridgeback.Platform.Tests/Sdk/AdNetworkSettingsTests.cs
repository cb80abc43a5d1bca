/*
 * Feeds AdNetworkSettings in-memory settings files and checks the values that come back together
 * with what was logged. The constructor makes the harness's engine current before settings are
 * read, and the tests then look for warnings in that harness's log. xUnit builds a new instance
 * for each case, so no case sees another's warnings.
 */
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Platform.Tests.Sdk;

/// <summary>The ad network's "ads" section: values out of range or of the wrong kind are put right and said.</summary>
public sealed class AdNetworkSettingsTests : IDisposable
{
    private readonly GameHarness harness = new();

    public AdNetworkSettingsTests() => harness.Engine.MakeCurrent();

    public void Dispose() => harness.Dispose();

    [Theory]
    [InlineData("fill", "3", 1.0)]
    [InlineData("fill", "-0.5", 0.0)]
    [InlineData("latencySeconds", "-2", 0.0)]
    [InlineData("latencySeconds", "1e9", 30.0)]
    [InlineData("loadFailure", "\"half\"", 0.0)]
    [InlineData("silence", "2", 1.0)]
    [InlineData("interstitialSeconds", "0", 1.0)]
    [InlineData("rewardedSeconds", "1000", 60.0)]
    public void A_value_out_of_range_is_clamped_and_logged(string key, string json, double expected)
    {
        // The JSON text is pasted in raw, so "3" arrives as a number and "\"half\"" as a string,
        // the wrong kind for loadFailure.
        var settings = AdNetworkSettings.Read(SettingsFile.InMemory($$"""{ "ads": { "{{key}}": {{json}} } }"""));
        // A key without its own arm falls through to RewardedSeconds, so a row for another key
        // needs an arm here.
        double value = key switch
        {
            "fill" => settings.Fill,
            "latencySeconds" => settings.LatencySeconds,
            "loadFailure" => settings.LoadFailure,
            "silence" => settings.Silence,
            "interstitialSeconds" => settings.InterstitialSeconds,
            _ => settings.RewardedSeconds,
        };
        Assert.Equal(expected, value);
        // Assert.Single fails on two warnings as well as on none.
        var warning = Assert.Single(harness.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("ads." + key, warning.Message);
    }

    [Fact]
    public void A_file_without_the_section_gets_the_defaults_written_for_editing()
    {
        var file = SettingsFile.InMemory();
        var settings = AdNetworkSettings.LoadAndSeed(file);
        Assert.Equal(1.0, settings.Fill);
        Assert.Equal(15, settings.RewardedSeconds);
        Assert.True(file.HasSection(AdNetworkSettings.SectionName));
        Assert.DoesNotContain(harness.Log.Entries, e => e.Level >= LogLevel.Warning);
    }
}
