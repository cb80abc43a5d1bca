namespace Ridgeback.Game.Profile;

/// <summary>
/// The profile's key table: one static field per key, holding the key text that is stored (the field
/// name and the text differ in places, e.g. <see cref="SelectedCar"/> holds "selectedCar"). Per-truck
/// arrays are indexed by the zero-based truck index. Also the two currency properties, which, unlike
/// the currency operations of the race controller, refresh every live cash or diamond display.
/// </summary>
public static class GamePrefs
{
    /// <summary>int[4]. Element s−1 is 1 when career season s is open.</summary>
    public static readonly string totalSeasonsUnlocked = "totalSeasonsUnlocked";
    /// <summary>int. Cash balance.</summary>
    public static readonly string GAME_CASH = "GameCash";
    /// <summary>int. Diamond balance.</summary>
    public static readonly string GAME_DIAMOND = "GameDiamond";
    /// <summary>int. Zero-based index of the regular truck the player races; the race controller's currentCar is this value plus 1.</summary>
    public static readonly string SelectedCar = "selectedCar";
    /// <summary>int[15]. Element i is 1 when truck i is owned, 0 otherwise.</summary>
    public static readonly string totalCarsUnlocked = "totalCarsUnlocked";
    /// <summary>int[11]. Wheel set w is owned when element w is 1 (element 0 is the standard set); the level rewards write 2, which the readers do not count as owned.</summary>
    public static readonly string totalWheelsUnlocked = "totalWheelsUnlocked";
    /// <summary>int[11]. The same for spoilers.</summary>
    public static readonly string totalSpoilersUnlocked = "totalSpoilersUnlocked";
    /// <summary>int[11]. Videos watched towards each spoiler.</summary>
    public static readonly string totalSpoilersVideosDone = "totalSpoilersVideosDone";
    /// <summary>int[11]. Videos needed for each spoiler.</summary>
    public static readonly string totalSpoilersVideosNeeded = "totalSpoilersVideosNeeded";
    /// <summary>int[6]. Paint colour c (numbered from 1) is available when element c−1 is not 0.</summary>
    public static readonly string totalColorsAvailableVideos = "totalColorsAvailableVideos";
    /// <summary>int[4]. All 0.</summary>
    public static readonly string totalSuperCarsUnlocked = "totalSuperCarsUnlocked";
    /// <summary>int. 1 music on, 0 off.</summary>
    public static readonly string MusicStatus = "MusicStatus";
    /// <summary>int. 1 sound effects on, 0 off.</summary>
    public static readonly string SoundStatus = "SoundStatus";
    /// <summary>int. 1 on-screen steering buttons, 2 tilt steering.</summary>
    public static readonly string ControlsStatus = "ControlsStatus";
    /// <summary>int. Number of the selected language.</summary>
    public static readonly string SelectedLanguage = "SelectedLanguage";
    /// <summary>string. The player's display name. The field is never read; readers use the literal key "PlayerName".</summary>
    public static readonly string PlayerNane = "PlayerName";
    /// <summary>int[40]. Element i is 1 when career level i+1 can be played; the level selection shows this list.</summary>
    public static readonly string SeasonLevels_1 = "SeasonLevels_1";
    /// <summary>int[10]. Unlock flags written when the chosen season is 2.</summary>
    public static readonly string SeasonLevels_2 = "SeasonLevels_2";
    /// <summary>int[10]. The same for season 3.</summary>
    public static readonly string SeasonLevels_3 = "SeasonLevels_3";
    /// <summary>int[10]. The same for season 4.</summary>
    public static readonly string SeasonLevels_4 = "SeasonLevels_4";
    /// <summary>int[40]. Stars won on career level i+1, 0 to 3.</summary>
    public static readonly string SeasonLevelStars_1 = "SeasonLevelStars_1";
    /// <summary>int[10]. Stars written when the chosen season is 2.</summary>
    public static readonly string SeasonLevelStars_2 = "SeasonLevelStars_2";
    /// <summary>int[10]. The same for season 3.</summary>
    public static readonly string SeasonLevelStars_3 = "SeasonLevelStars_3";
    /// <summary>int[10]. The same for season 4.</summary>
    public static readonly string SeasonLevelStars_4 = "SeasonLevelStars_4";
    /// <summary>int[7]. Element k−1 is 1 when versus stage k is open.</summary>
    public static readonly string MultiplayerStagesUnlocked = "MultiplayerStagesUnlocked";
    /// <summary>int. Current versus stage, numbered from 1.</summary>
    public static readonly string MultiplayerStageNum = "MultiplayerStageNum";
    /// <summary>int. Versus wins inside the current stage, 0 to 6.</summary>
    public static readonly string MultiplayerLevelStatus = "MultiplayerLevelStatus";
    /// <summary>int. Versus races won in total.</summary>
    public static readonly string MultiplayerTotalWins = "MultiplayerTotalWins";
    /// <summary>int. Wins over the stage's lead opponent after the stage's 6 wins, 0 to 3.</summary>
    public static readonly string MultiplayerOppLeadWins = "MultiplayerOppLeadWins";
    /// <summary>int[20]. Acceleration upgrades bought, per truck index.</summary>
    public static readonly string carsUpgradeLevel_Acc = "carsUpgradeLevel_Acc";
    /// <summary>int[20]. Top-speed upgrades bought, per truck index.</summary>
    public static readonly string carsUpgradeLevel_Speed = "carsUpgradeLevel_Speed";
    /// <summary>int[20]. Handling upgrades bought, per truck index.</summary>
    public static readonly string carsUpgradeLevel_Handling = "carsUpgradeLevel_Handling";
    /// <summary>int[20]. Nitro upgrades bought, per truck index.</summary>
    public static readonly string carsUpgradeLevel_Nitro = "carsUpgradeLevel_Nitro";
    /// <summary>int[20]. Current top speed of each truck, in km/h.</summary>
    public static readonly string AllCarSpeeds = "AllCarSpeeds";
    /// <summary>int[22]. Top-speed ceiling of each truck shown by the stat bars (22 elements, not 20).</summary>
    public static readonly string AllCarMaxSpeeds = "AllCarMaxSpeeds";
    /// <summary>int[20]. Acceleration rating of each truck.</summary>
    public static readonly string AllCarAcc = "AllCarAcc";
    /// <summary>int[20]. Acceleration ceiling shown by the stat bars.</summary>
    public static readonly string AllCarMaxAcc = "AllCarMaxAcc";
    /// <summary>int[20]. Handling rating of each truck.</summary>
    public static readonly string AllCarHandl = "AllCarHandl";
    /// <summary>int[20]. Handling ceiling shown by the stat bars.</summary>
    public static readonly string AllCarMaxHandl = "AllCarMaxHandl";
    /// <summary>int[20]. Nitro rating of each truck.</summary>
    public static readonly string AllCarNitro = "AllCarNitro";
    /// <summary>int[20]. Nitro ceiling shown by the stat bars.</summary>
    public static readonly string AllCarMaxNitro = "AllCarMaxNitro";
    /// <summary>int[20]. Nitro consumption given to the race truck's vehicle controller.</summary>
    public static readonly string AllCarNitroConsumption = "AllCarNitroConsumption";
    /// <summary>int[20]. Engine torque given to the race truck's vehicle controller.</summary>
    public static readonly string AllCarAcceletation = "AllCarAcceletation";
    /// <summary>int[20]. Brake torque given to the race truck's vehicle controller.</summary>
    public static readonly string AllCarHandling = "AllCarHandling";
    /// <summary>int. The player's rank, from 1.</summary>
    public static readonly string PlayerRank = "PlayerRank";
    /// <summary>int. Progress towards the next rank.</summary>
    public static readonly string PlayerNextRankPercent = "PlayerNextRankPercent";
    /// <summary>int. Level ends counted as completed.</summary>
    public static readonly string OverAllLevelsWon = "OverAllLevelsWon";
    /// <summary>int. Level ends counted as failed (no first-run value).</summary>
    public static readonly string OverAllLevelsLost = "OverAllLevelsLost";
    /// <summary>int. 0.</summary>
    public static readonly string OverAllAcchivementsUnlocked = "OverAllAcchivementsUnlocked";
    /// <summary>bool. True when the player chose a special truck for the next race instead of a regular truck.</summary>
    public static readonly string SuperCarSelected = "SuperCarSelected";
    /// <summary>int. Number of the chosen special truck.</summary>
    public static readonly string SuperCarNumber = "SuperCarIndex";
    /// <summary>int. Drift mission: tiers claimed.</summary>
    public static readonly string DriftLevel = "DriftLevel";
    /// <summary>float. Drift mission progress, advanced by the race truck's drift scoring.</summary>
    public static readonly string DriftLevel_Percent = "DriftLevel_Percent";
    /// <summary>int. Nitro mission: tiers claimed.</summary>
    public static readonly string NitroLevel = "NitroLevel";
    /// <summary>int. Booster pickups collected by the player's truck.</summary>
    public static readonly string NitroLevel_Percent = "NitroLevel_Percent";
    /// <summary>int. Checkpoint mission: tiers claimed.</summary>
    public static readonly string CheckPointLevel = "CheckPointLevel";
    /// <summary>int. Checkpoints collected.</summary>
    public static readonly string CheckPointLevel_Percent = "CheckPointLevel_Percent";
    /// <summary>int. Played-levels mission: tiers claimed.</summary>
    public static readonly string PlayedLevels = "PlayedLevels";
    /// <summary>int. Races started.</summary>
    public static readonly string PlayedLevels_Percent = "PlayedLevels_Percent";
    /// <summary>int. First-place mission: tiers claimed.</summary>
    public static readonly string ReachFirstLevel = "ReachFirstLevel";
    /// <summary>int. Level ends in first place.</summary>
    public static readonly string ReachFirstLevel_Percent = "ReachFirstLevel_Percent";
    /// <summary>int. Versus mission: tiers claimed.</summary>
    public static readonly string WinMultiplayerLevel = "WinMultiplayerLevel";
    /// <summary>int. Versus races won.</summary>
    public static readonly string WinMultiplayerLevel_Percent = "WinMultiplayer_Percent";
    /// <summary>int. Drum mission: tiers claimed.</summary>
    public static readonly string DrumsLevel = "DrumsLevel";
    /// <summary>int. Track objects tagged "drum" hit by any racer's truck, each object counted once.</summary>
    public static readonly string DrumsLevel_Percent = "DrumsLevel_Percent";
    /// <summary>int. Vehicle mission: tiers claimed.</summary>
    public static readonly string VlcLevel = "VlcLevel";
    /// <summary>int. Track objects tagged "vlc" hit by any racer's truck, each object counted once.</summary>
    public static readonly string VlcLevel_Percent = "VlcLevel_Percent";
    /// <summary>int. Stars mission: tiers claimed (no first-run value).</summary>
    public static readonly string GetStarsLevel = "GetStarsLevel";
    /// <summary>int. Wheels mission: tiers claimed.</summary>
    public static readonly string WheelsLevel = "WheelsLevel";
    /// <summary>int. Spoilers mission: tiers claimed.</summary>
    public static readonly string SpoilersLevel = "SpoilersLevel";
    /// <summary>int. Wraps mission: tiers claimed.</summary>
    public static readonly string WrapsLevel = "WrapsLevel";
    /// <summary>int. Wraps bought, all trucks together.</summary>
    public static readonly string OverAllWrapsUnlocked = "OverAllWrapsUnlocked";
    /// <summary>int. Trucks mission: tiers claimed.</summary>
    public static readonly string CarsLevel = "CarsLevel";
    /// <summary>int. One-off mission reward: 1 not yet claimed, 2 claimed.</summary>
    public static readonly string UnlockMatch = "UnlockMatch";
    /// <summary>int. As UnlockMatch.</summary>
    public static readonly string UnlockClash = "UnlockClash";
    /// <summary>int. As UnlockMatch.</summary>
    public static readonly string UnlockSeries = "UnlockSeries";
    /// <summary>int. As UnlockMatch.</summary>
    public static readonly string UnlockChallenge = "UnlockChallenge";
    /// <summary>int. As UnlockMatch.</summary>
    public static readonly string UnlockTournament = "UnlockTournament";
    /// <summary>int. As UnlockMatch.</summary>
    public static readonly string UnlockSeason2 = "UnlockSeason2";
    /// <summary>int. As UnlockMatch.</summary>
    public static readonly string UnlockSeason3 = "UnlockSeason3";
    /// <summary>int. As UnlockMatch.</summary>
    public static readonly string UnlockSeason4 = "UnlockSeason4";
    /// <summary>int. Rank mission: tiers claimed.</summary>
    public static readonly string PlayerReputationLevel = "PlayerMissionLevel";
    /// <summary>int[5]. Cards collected towards each special-truck level; element SuperCarLevel−1 grows.</summary>
    public static readonly string SuperCarCardsData = "SuperCarCardsData";
    /// <summary>int. Current special-truck level, from 1; cards stop being added above 5.</summary>
    public static readonly string SuperCarLevel = "SuperCarLevel";
    /// <summary>bool. True while the first-run tutorial is pending: the race loads the tutorial level instead of the chosen level and the garage shows its tutorial steps. Cleared when any level ends or when the tutorial is skipped.</summary>
    public static readonly string ShowHelpLevel = "ShowHelpLevel";
    /// <summary>bool. The menu's first social page button has been used; the button stays disabled.</summary>
    public static readonly string FB_ShareCoins = "FB_ShareCoins";
    /// <summary>bool. The same for the menu's second social page button.</summary>
    public static readonly string TW_ShareCoins = "TW_ShareCoins";
    /// <summary>bool. The same for the menu's video channel button.</summary>
    public static readonly string YO_ShareCoins = "YO_ShareCoins";
    /// <summary>bool. Disables the menu's share button when true; nothing sets it after the first run.</summary>
    public static readonly string IN_ShareCoins = "IN_ShareCoins";
    /// <summary>bool. Truck index 4 has been handed out by the timed gift.</summary>
    public static readonly string FifthCarGifted = "FifthCarGifted";
    /// <summary>bool. Truck index 4 was bought with cash.</summary>
    public static readonly string FifthCarPurchasedUser = "FifthCarPurchasedUser";
    /// <summary>int. Race results counted towards the next free truck.</summary>
    public static readonly string LevelUpForTruck = "LevelUpForTruck";
    /// <summary>int. Chest keys collected, 0 to 3; back to 0 when the chest is opened.</summary>
    public static readonly string CollectedKeys = "CollectedKeys";
    /// <summary>int. Index of the next truck handed out for free; above 14 none is left.</summary>
    public static readonly string UnlockThisTruck = "UnlockThisTruck";
    /// <summary>int. The score pushed to the game's leaderboard; grows by 1000 with each level won.</summary>
    public static readonly string LeaderboardsScore = "LeaderboardsScore";
    /// <summary>
    /// Not a fixed key: names the key under which the special event in play is marked as used. It starts
    /// as "0000001" in every process; pressing a special event's button points it at that event's own key,
    /// and a race started during the event stores integer 1 under the key it names.
    /// </summary>
    public static string currentEventDay = "0000001";

    /// <summary>int array of 7: the wraps of truck <paramref name="truckIndex"/> (1 owned, 0 locked, 2 won in a chest and not yet taken).</summary>
    public static string totalWrapsUnlocked(int truckIndex) => "totalWrapsUnlocked" + truckIndex;
    /// <summary>int: the wrap applied to truck <paramref name="truckNumber"/> (the index plus 1), 0 the plain paint.</summary>
    public static string CarWrapTexture(int truckNumber) => "CarWrapTexture" + truckNumber;
    /// <summary>colour: the paint base colour of truck <paramref name="truckNumber"/>.</summary>
    public static string AlbedoColor(int truckNumber) => "AlbedoColor" + truckNumber;
    /// <summary>colour: the paint glow colour of truck <paramref name="truckNumber"/>.</summary>
    public static string EmissionColor(int truckNumber) => "EmissionColor" + truckNumber;
    /// <summary>int: the wheel set (0 to 10) fitted to truck <paramref name="truckIndex"/>; missing, the truck keeps its stock wheels.</summary>
    public static string selectedCarWheel(int truckIndex) => "selectedCarWheel_" + truckIndex;
    /// <summary>int: the spoiler (0 to 10, −1 none) fitted to truck <paramref name="truckIndex"/>; missing, the truck keeps its stock spoiler.</summary>
    public static string selectedCarSpoiler(int truckIndex) => "selectedCarSpoiler_" + truckIndex;

    /// <summary>The cash balance. Setting it stores it, then refreshes every live cash display.</summary>
    public static int GameCash
    {
        get => PrefsStore.ReadInt(GAME_CASH);
        set
        {
            PrefsStore.WriteInt(GAME_CASH, value);
            CurrencyDisplays.RefreshCash(value);
        }
    }

    /// <summary>The diamond balance. Setting it stores it, then refreshes every live diamond display.</summary>
    public static int GameDiamonds
    {
        get => PrefsStore.ReadInt(GAME_DIAMOND);
        set
        {
            PrefsStore.WriteInt(GAME_DIAMOND, value);
            CurrencyDisplays.RefreshDiamonds(value);
        }
    }
}
