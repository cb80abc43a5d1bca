/*
 * Fills the player's card from the stored preferences. Enabling the card subscribes Refresh to
 * SettingsPage.PlayerNameChanged and runs it once; disabling it unsubscribes, so a hidden card
 * catches up when it is next shown. Refresh rereads every value, with Sum and Count reducing the
 * stored arrays to single totals.
 */
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Frontend;

/// <summary>The player's card (the menu's top bar, the profile page): name, rank and record, read from the profile each time it is shown or the name changes.</summary>
public sealed class ProfileSummary : Behaviour
{
    public Text? NameText, InitialText, RankText, RankProgressText;
    public Image? RankProgress;
    public Text? RacesWonText, RacesLostText, StarsText, TrucksText, VersusWinsText, LevelsOpenText, SelectedTruckText;

    protected override void OnEnable()
    {
        // The event is static, so without the removal in OnDisable it would keep hold of this card
        // and go on refreshing it while hidden.
        SettingsPage.PlayerNameChanged += Refresh;
        Refresh();
    }

    // The menu's own card stays on show under the profile page: a new name reaches it too.
    protected override void OnDisable() => SettingsPage.PlayerNameChanged -= Refresh;

    public void Refresh()
    {
        NameText?.Composed(static () => SettingsPage.ShownPlayerName);
        InitialText?.Composed(static () => SettingsPage.ShownPlayerName is { Length: > 0 } name ? char.ToUpperInvariant(name[0]).ToString() : "?");
        int rank = Math.Max(1, PrefsStore.ReadInt(GamePrefs.PlayerRank));
        RankText?.Keyed("RANK", "{0} " + rank);
        // Clamped before both uses, so bar and label agree: a stored 130 gives a fill of 1 and
        // "100%".
        int percent = Math.Clamp(PrefsStore.ReadInt(GamePrefs.PlayerNextRankPercent), 0, 100);
        RankProgress?.FillAmount = percent / 100f;
        RankProgressText?.Value = $"{percent}%";
        RacesWonText?.Value = MenuPageHandler.Format(PrefsStore.ReadInt(GamePrefs.OverAllLevelsWon));
        RacesLostText?.Value = MenuPageHandler.Format(PrefsStore.ReadInt(GamePrefs.OverAllLevelsLost));
        StarsText?.Value = $"{Sum(GamePrefs.SeasonLevelStars_1)} / 120";
        TrucksText?.Value = $"{Count(GamePrefs.totalCarsUnlocked)} / 15";
        VersusWinsText?.Value = MenuPageHandler.Format(PrefsStore.ReadInt(GamePrefs.MultiplayerTotalWins));
        LevelsOpenText?.Value = $"{Count(GamePrefs.SeasonLevels_1)} / 40";
        var names = MenuPageHandler.CarNamesArray;
        // An index out of range goes to the nearest end, so -1 shows the first name; the array
        // must not be empty.
        SelectedTruckText?.Value = names[Math.Clamp(PrefsStore.ReadInt(GamePrefs.SelectedCar), 0, names.Length - 1)].ToUpperInvariant();
    }

    private static int Sum(string key)
    {
        int total = 0;
        // Negative entries add nothing: 3, -1, 2 gives 5.
        foreach (int v in PrefsStore.ReadIntArray(key)) total += Math.Max(0, v);
        return total;
    }

    private static int Count(string key)
    {
        int n = 0;
        // Only an exact 1 counts: 1, 0, 2, 1 gives 2.
        foreach (int v in PrefsStore.ReadIntArray(key)) if (v == 1) n++;
        return n;
    }
}
