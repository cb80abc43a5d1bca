using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Services;

/// <summary>
/// The ad counters that live as long as the game does: the two rotation cursors, the
/// level-failed count, the mini games whose picture and icon have both arrived, and whether
/// the house ad has been started. They are kept per running game rather than per process, since a test
/// process runs several games side by side; in the game there is one, for the whole process.
/// </summary>
public sealed class AdCounters
{
    private static readonly AdCounters noGame = new();

    public int InterstitialCursor = -1;
    public int RewardedCursor = -1;
    public int LevelFailCount;
    public int MiniGamesDownloaded;
    public bool HouseAdStarted;

    public static AdCounters Current
    {
        get
        {
            var engine = Engine.CurrentOrNull;
            if (engine is null) return noGame;
            var counters = engine.GetService<AdCounters>();
            if (counters is null)
            {
                counters = new AdCounters();
                engine.SetService(counters);
            }
            return counters;
        }
    }
}
