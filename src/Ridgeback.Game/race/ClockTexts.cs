namespace Ridgeback.Game.Race;

/// <summary>
/// Every "mm:ss" text from 00:00 to 99:59, made once, so race clocks that change every second
/// allocate nothing while racing.
/// </summary>
public static class ClockTexts
{
    public const int MaxMinutes = 99;

    private static readonly Lazy<string[]> table = new(() =>
    {
        var t = new string[(MaxMinutes + 1) * 60];
        for (int m = 0; m <= MaxMinutes; m++)
            for (int s = 0; s < 60; s++) t[m * 60 + s] = m.ToString("00") + ":" + s.ToString("00");
        return t;
    });

    /// <summary>The text of a clock at <paramref name="minutes"/> and <paramref name="seconds"/>, each clamped to what it can show.</summary>
    public static string Of(int minutes, int seconds) =>
        table.Value[Math.Clamp(minutes, 0, MaxMinutes) * 60 + Math.Clamp(seconds, 0, 59)];
}
