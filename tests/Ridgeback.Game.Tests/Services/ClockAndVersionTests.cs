/*
 * Checks how PluginManager reads the time service's text, compares dotted versions and chooses the
 * current time. The parsing and version cases call static methods directly, while the two clock
 * cases start the services against a loopback web server that answers /ping and /time. Those two
 * fix the device clock at a date in 2030, so a reading in 2022 can only have come from the server.
 */
using Ridgeback.Game.Services;
using Ridgeback.Platform.Tests.Web;

namespace Ridgeback.Game.Tests.Services;

public sealed class ClockAndVersionTests
{
    /// <summary>
    /// The order is day-month-year, then # and the time, and zero padding is optional:
    /// "5-3-2021#14:07:30" is 5 March. Blanks around the text are ignored.
    /// </summary>
    [Theory]
    [InlineData("1-1-2022#0:0:5", 2022, 1, 1, 0, 0, 5)]
    [InlineData("5-3-2021#14:07:30", 2021, 3, 5, 14, 7, 30)]
    [InlineData("29-2-2024#23:59:59", 2024, 2, 29, 23, 59, 59)]
    [InlineData(" 31-12-1999#12:0:0 ", 1999, 12, 31, 12, 0, 0)]
    public void Time_service_text_reads_as_that_moment(string text, int y, int mo, int d, int h, int mi, int s) =>
        Assert.Equal(new DateTime(y, mo, d, h, mi, s), PluginManager.StringToDateTime(text));

    /// <summary>
    /// The result is null and not an exception, both for a wrong shape (no time part, a second #, a
    /// leading minus) and for a moment that does not exist, such as 29 February 2023, hour 24 or
    /// minute 60.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<html>")]
    [InlineData("1-1-2022")]
    [InlineData("29-2-2023#0:0:0")]
    [InlineData("1-13-2022#0:0:0")]
    [InlineData("1-1-2022#24:0:0")]
    [InlineData("1-1-2022#0:60:0")]
    [InlineData("-1-1-2022#0:0:0")]
    [InlineData("1-1-2022#0:0:0#1")]
    [InlineData("1-1-99999#0:0:0")]
    public void Malformed_or_impossible_clock_text_reads_as_nothing(string text) =>
        Assert.Null(PluginManager.StringToDateTime(text));

    /// <summary>
    /// Parts compare as numbers, so 1.10.0 is newer than 1.9.0, and a missing part counts as zero,
    /// so 1.0 equals 1.0.0. Announced text with an empty or non-numeric part, such as "1..2" or
    /// "v2", never asks.
    /// </summary>
    [Theory]
    [InlineData("1.0.1", "1.0.0", true)]
    [InlineData("1.1", "1.0.9", true)]
    [InlineData("2", "1.9.9", true)]
    [InlineData("1.10.0", "1.9.0", true)]
    [InlineData("1.0", "1.0.0", false)]
    [InlineData("1.0.0", "1.0.0", false)]
    [InlineData("0.9", "1.0.0", false)]
    [InlineData("1.0.0-beta", "1.0.0", false)]
    [InlineData("", "1.0.0", false)]
    [InlineData("v2", "1.0.0", false)]
    [InlineData("1..2", "1.0.0", false)]
    public void Only_a_newer_dotted_version_asks_to_update(string announced, string installed, bool asks) =>
        Assert.Equal(asks, PluginManager.IsNewerVersion(announced, installed));

    [Fact]
    public void Current_time_is_the_device_clock_until_the_answer_then_server_time_plus_real_time_since_it()
    {
        using var server = new LoopbackServer().Answer("/ping", 200, "pong").Answer("/time", 200, "1-1-2022#0:0:5");
        using var rig = new ServicesRig(ServicesRig.Settings($"http://127.0.0.1:{server.Port}", budget: 10f));
        var device = new DateTime(2030, 6, 1, 12, 0, 0);
        Ridgeback.Game.Content.Services.ServicesObjects.Build(launchSequence: true);
        // The hub exists only after Build, and the device clock has to be read before more frames
        // let the server's answer in.
        rig.Hub.DeviceClock = () => device;
        Assert.Equal(device, rig.Hub.CurrentDateTime);
        Assert.True(rig.RunUntil(() => rig.Hub.CurrentDateTime.Year == 2022));
        var answeredAt = rig.Game.Engine.Time.RealTimeSinceStartup;
        rig.Game.RunSeconds(60f);
        var elapsed = rig.Game.Engine.Time.RealTimeSinceStartup - answeredAt;
        var expected = new DateTime(2022, 1, 1, 0, 0, 5).AddSeconds(elapsed);
        // The wait notices the answer up to a frame after it arrived, hence the small tolerance.
        Assert.InRange((rig.Hub.CurrentDateTime - expected).TotalSeconds, -0.05, 0.05);
    }

    [Fact]
    public void A_time_service_that_answers_nonsense_leaves_the_device_clock()
    {
        using var server = new LoopbackServer().Answer("/ping", 200, "pong").Answer("/time", 200, "<html>error</html>");
        using var rig = new ServicesRig(ServicesRig.Settings($"http://127.0.0.1:{server.Port}", budget: 10f));
        var device = new DateTime(2030, 6, 1, 12, 0, 0);
        Ridgeback.Game.Content.Services.ServicesObjects.Build(launchSequence: true);
        rig.Hub.DeviceClock = () => device;
        // Waiting for the log entry proves the bad answer was received; otherwise the next check
        // could pass only because nothing had arrived yet.
        Assert.True(rig.RunUntil(() => rig.Game.Log.Entries.Any(e => e.Message.Contains("which is no time"))));
        Assert.Equal(device, rig.Hub.CurrentDateTime);
    }
}
