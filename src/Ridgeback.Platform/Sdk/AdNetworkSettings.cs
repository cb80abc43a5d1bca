using System.Globalization;
using System.Text.Json.Nodes;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Platform.Sdk;

/// <summary>
/// How the desktop ad network behaves: the "ads" section of settings.json. The shares are chances
/// from 0 to 1 drawn per request or show, so every failure a real network has can be tried by hand:
/// no fill, a failed load, a video that fails to play, a request never answered. Values out of
/// range are clamped with a warning.
/// </summary>
public sealed class AdNetworkSettings
{
    public const string SectionName = "ads";

    /// <summary>Share of answered requests that find an ad (the rest fail with "NO_FILL").</summary>
    public double Fill { get; init; } = 1.0;
    /// <summary>Seconds from a request to its answer.</summary>
    public double LatencySeconds { get; init; } = 1.0;
    /// <summary>Share of requests that fail with a network error.</summary>
    public double LoadFailure { get; init; }
    /// <summary>Share of shows where a loaded ad fails to play.</summary>
    public double PlayFailure { get; init; }
    /// <summary>Share of requests the network never answers.</summary>
    public double Silence { get; init; }
    /// <summary>Seconds an interstitial runs before its close button shows.</summary>
    public double InterstitialSeconds { get; init; } = 5;
    /// <summary>Seconds a rewarded video runs before it has earned its reward.</summary>
    public double RewardedSeconds { get; init; } = 15;

    public static AdNetworkSettings Read(SettingsFile file)
    {
        var s = file.Section(SectionName);
        var d = new AdNetworkSettings();
        return new AdNetworkSettings
        {
            Fill = s.GetNumber("fill", d.Fill, 0, 1),
            LatencySeconds = s.GetNumber("latencySeconds", d.LatencySeconds, 0, 30),
            LoadFailure = s.GetNumber("loadFailure", d.LoadFailure, 0, 1),
            PlayFailure = s.GetNumber("playFailure", d.PlayFailure, 0, 1),
            Silence = s.GetNumber("silence", d.Silence, 0, 1),
            InterstitialSeconds = s.GetNumber("interstitialSeconds", d.InterstitialSeconds, 1, 30),
            RewardedSeconds = s.GetNumber("rewardedSeconds", d.RewardedSeconds, 3, 60),
        };
    }

    /// <summary>Reads the section and, when the file has none yet, writes the defaults so they are there to edit.</summary>
    public static AdNetworkSettings LoadAndSeed(SettingsFile file)
    {
        var settings = Read(file);
        if (!file.IsMalformed && !file.HasSection(SectionName))
        {
            file.SetSection(SectionName, new AdNetworkSettings().ToSection());
            file.Save();
        }
        return settings;
    }

    public JsonObject ToSection() => new()
    {
        ["fill"] = Fill,
        ["latencySeconds"] = LatencySeconds,
        ["loadFailure"] = LoadFailure,
        ["playFailure"] = PlayFailure,
        ["silence"] = Silence,
        ["interstitialSeconds"] = InterstitialSeconds,
        ["rewardedSeconds"] = RewardedSeconds,
    };

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"fill {Fill}, latency {LatencySeconds} s, load failure {LoadFailure}, play failure {PlayFailure}, silence {Silence}, interstitial {InterstitialSeconds} s, rewarded {RewardedSeconds} s");
}
