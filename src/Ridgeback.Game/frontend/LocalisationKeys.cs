/*
 * Holds the English strings that double as lookup keys, grouped by where they are shown and joined
 * into one list at the end. LanguageHandler matches a key ordinally, so "Eliminated" and
 * "ELIMINATED" are two keys, and a key the table lacks reads as "" with one warning per language.
 * Keys such as "STAGE {0}" stand with the placeholder unfilled, because LocalisedText.KeyedWith
 * passes the arguments apart from the key. Static fields initialise in textual order, so the
 * joined list must stay below every group it spreads; a group declared after it would still be
 * null. A new group counts only once it is spread there too.
 */
namespace Ridgeback.Game.Frontend;

/// <summary>
/// Every English key the game looks up in the localisation table. A page that shows a new fixed text
/// adds its key here; a test checks that every language of the table has a text for each of them.
/// </summary>
public static class LocalisationKeys
{
    /// <summary>Texts the game's code looks up by name.</summary>
    public static readonly string[] AskedByCode =
    [
        "COMPLETED",
        "FULL",
        "Subscription Benefits Given Successfully",
        "LEVEL",
        "Buy",
        "OWNED",
        "LOCKED",
        "Internet Not Available",
        "You Are Eliminated",
        "Total Wins",
        "SEASON",
        "Please Wait Ad Loading",
        "PLAYER",
        "Network Not Available",
        "Minimum Speed",
        "Maximum Speed",
        "Loading",
        "Eliminated",
        "COINS",
        "CLAIMED",
        "CLAIM",
        "Authentication Failed",
        "Already Purchased",
        "Starts In",
        "Ends In",
        "cash added successfully",
        "Coming soon",
    ];

    /// <summary>Messages and labels the code picks at the moment of use (toasts, results, seasons), which no page shows on its own.</summary>
    public static readonly string[] Messages =
    [
        "Not Enough Coins",
        "Not Enough Diamonds",
        "Truck Unlocked Successfully",
        "Unlock this truck first",
        "SPEED INCREASED",
        "ACCELERATION INCREASED",
        "HANDLING INCREASED",
        "NITRO INCREASED",
        "Coins Added Sucessfully",
        "Get Coins",
        "Opens with more than {0} coins",
        "YOU WON",
        "SEASON 1",
        "SEASON 2",
        "SEASON 3",
        "SEASON 4",
        "SELECTED",
        "Win level {0} in first place to open level {1}.",
        "Levels 31 to 40 open with ALL LEVELS, below the list.",
        "Levels 31 to 40 open with ALL LEVELS in level selection.",
    ];

    /// <summary>The menu's info popup: entry i of the titles goes with entry i of the descriptions.</summary>
    public static readonly string[] InfoTitles =
    [
        "CAREER",
        "QUICK RACE",
        "VERSUS",
        "GARAGE",
        "DAILY BONUS",
        "MISSIONS",
        "SPECIAL EVENT",
    ];

    /// <summary>
    /// Paired with InfoTitles by position alone, so add, remove or reorder entries in both arrays
    /// together. Index 3, for example, joins "GARAGE" to the text about buying, upgrading and
    /// painting trucks; a title inserted at index 1 here unmatched would push "QUICK RACE" to index
    /// 2, beside the one-on-one race text. Each sentence is itself a lookup key, not just default
    /// wording: changing even a comma or full stop makes a new key, and GetCurrentLanguageText
    /// returns "" for it until the table's entry is changed to match.
    /// </summary>
    public static readonly string[] InfoDescription =
    [
        "Race through four seasons of canyon tracks. Finish first to earn stars and open the next level.",
        "Jump straight into a race on a random track with the truck of your choice.",
        "Put your cash on the line in a one-on-one race. Win to take the prize.",
        "Buy new trucks, upgrade speed, acceleration, handling and nitro, and paint your ride.",
        "Come back every day to claim a reward. The longer your streak, the bigger the prize.",
        "Complete driving challenges to earn extra cash and diamonds.",
        "A limited-time event with its own races. Collect cards to win a special truck.",
    ];

    /// <summary>Menu, popups and the daily bonus.</summary>
    public static readonly string[] Menu =
    [
        "SETTINGS",
        "PROFILE",
        "SHOP",
        "OFFERS",
        "FREE COINS",
        "EXIT",
        "Do you want to exit the game?",
        "YES",
        "NO",
        "OK",
        "BACK",
        "CLOSE",
        "DAY",
        "DOUBLE",
        "Watch a video to double your reward",
        "CASH",
        "DIAMONDS",
        "RANK",
        "XP",
        "ACHIEVEMENTS",
        "LEADERBOARD",
    ];

    /// <summary>Garage, truck store and level selection.</summary>
    public static readonly string[] Garage =
    [
        "SELECT",
        "UPGRADE",
        "PAINT",
        "WRAPS",
        "WHEELS",
        "SPOILERS",
        "SPEED",
        "ACCELERATION",
        "HANDLING",
        "NITRO",
        "MAX",
        "RACE",
        "UNLOCK",
        "NOT ENOUGH CASH",
        "TRUCKS",
        "SELECT LEVEL",
        "STARS",
        "PLAY",
    ];

    /// <summary>Results, pause and versus pages.</summary>
    public static readonly string[] Results =
    [
        "RACE COMPLETE",
        "RACE FAILED",
        "REWARD",
        "BONUS",
        "KEYS",
        "RETRY",
        "NEXT",
        "MENU",
        "CONTINUE",
        "TOTAL",
        "LEVEL UP",
        "RANK UP",
        "TIME UP",
        "OUT OF FUEL",
        "YOU WIN",
        "YOU LOSE",
        "PAUSED",
        "RESUME",
        "RESTART",
        "QUIT",
        "BET",
        "OPPONENT",
        "STAGE",
        "VS",
        "LUCKY SPIN",
        "SPIN",
        "YOU WON!",
    ];

    /// <summary>The settings and profile page.</summary>
    public static readonly string[] Settings =
    [
        "MUSIC",
        "SOUND",
        "CONTROLS",
        "BUTTONS",
        "TILT",
        "LANGUAGE",
        "PLAYER NAME",
        "ENTER YOUR NAME",
        "CHANGE",
        "PRIVACY POLICY",
        "ABOUT US",
        "ON",
        "OFF",
        "SAVE",
    ];

    /// <summary>Words of the race screen and its banners.</summary>
    public static readonly string[] Hud =
    [
        "TUTORIAL COMPLETE",
        "You know the controls. Your career starts now!",
        "KM/H",
        "LAP",
        "POSITION",
        "TIME",
        "TIME ADDED",
        "FUEL",
        "FUEL ADDED",
        "ELIMINATED",
        "PERFECT DRIFT",
        "WRONG WAY",
        "GO",
        "CHECKPOINT",
        "FINISH",
        "BEST",
        "SPEED LIMIT",
        "KEEP YOUR SPEED",
        "NITRO BOOST",
        "FULL TANK",
        "FREE BOOST",
        "FIRST ONE FREE",
        "WATCH VIDEO",
        "TRUCK LOST",
    ];

    /// <summary>Tips the loading page shows, one at a time.</summary>
    public static readonly string[] LoadingTips =
    [
        "TIP: Hold nitro for the long straights, not the corners.",
        "TIP: Three chest keys open the key chest after a race.",
        "TIP: Every fifth race levels up a new truck for your garage.",
        "TIP: Upgrade handling first if you keep sliding off the road.",
        "TIP: A first place earns three stars and opens the next level.",
        "TIP: Watch a video on the results page to double your cash.",
        "TIP: Stay inside the speed band on speed-limit levels.",
    ];

    /// <summary>The menu scene, its profile page, daily bonus and first-run popups.</summary>
    public static readonly string[] MenuPages =
    [
        "ALL LEVELS",
        "ALL TRUCKS",
        "ANY TRACK, RIGHT NOW",
        "Big wheels, loud engines and red canyon dust. Race through the seasons, collect your trucks and take on rivals head to head.",
        "CHOOSE YOUR LANGUAGE",
        "Come back tomorrow for your next reward",
        "Every truck in the garage and every level of the career, yours at once.",
        "Fire the nitro for a burst of speed.",
        "Gas and brake. Hold down to reverse.",
        "HOW TO PLAY",
        "LATER",
        "LEFT / RIGHT",
        "LET'S GO",
        "LEVELS OPEN",
        "MEGA OFFER",
        "MONSTER TRUCK RACING",
        "OPEN",
        "RACE THE CANYON SEASONS",
        "RACES LOST",
        "RACES WON",
        "SPACE",
        "START HERE",
        "Steer and balance your truck in the air.",
        "TODAY",
        "TOMORROW",
        "TRUCK STORE",
        "TRUCKS OWNED",
        "UP / DOWN",
        "UPGRADE AND PAINT YOUR TRUCKS",
        "VERSION",
        "VERSUS WINS",
        "SELECTED TRUCK",
    ];

    /// <summary>The menu's missions page: the cards' titles and lines, and the claim celebration.</summary>
    public static readonly string[] Missions =
    [
        "ROAD WARRIOR",
        "Start races in any mode",
        "FIRST PLACE",
        "Finish races in first place",
        "STAR COLLECTOR",
        "Earn stars in the career",
        "RISING STAR",
        "Raise your player rank",
        "DRIFT MASTER",
        "Score drift points in races",
        "NITRO HUNTER",
        "Collect nitro pickups in races",
        "CHECKPOINT RUNNER",
        "Pass checkpoints on checkpoint runs",
        "BARREL BASHER",
        "Smash oil drums on the track",
        "CAR CRUSHER",
        "Smash parked cars on the track",
        "TRUCK FLEET",
        "Own more trucks",
        "WHEEL COLLECTOR",
        "Own new wheel sets",
        "AERO EXPERT",
        "Own spoilers for your trucks",
        "WRAP ARTIST",
        "Buy wraps for your trucks",
        "VERSUS CHAMPION",
        "Win versus races",
        "MATCHUP",
        "Open versus stage 2",
        "CLASH",
        "Open versus stage 3",
        "SERIES",
        "Open versus stage 4",
        "CHALLENGE",
        "Open versus stage 5",
        "TOURNAMENT",
        "Open versus stage 6",
        "Open season 2 of the career",
        "Open season 3 of the career",
        "Open season 4 of the career",
        "REWARD CLAIMED",
        "BALANCE",
    ];

    /// <summary>The versus lobbies, the ladder, matchmaking and the versus results.</summary>
    public static readonly string[] Versus =
    [
        "VERSUS LADDER",
        "STAKE YOUR CASH. WIN THE RACE, TAKE THE POT.",
        "CANYON DAY",
        "CANYON DUSK",
        "NIGHT RUN",
        "STAKE",
        "WIN",
        "RIVAL {0} · {1} KM/H",
        "LADDER",
        "4 STAGES · 24 RIVALS",
        "Beat five rivals, then the boss three times, to climb a stage.",
        "CLIMB",
        "PLACE YOUR BET",
        "RIVAL",
        "POT",
        "YOUR CASH AFTER THE STAKE",
        "START RACE",
        "The stake is taken when the race starts. A win pays the pot.",
        "STAGE {0}",
        "DUST BOWL",
        "RED MESA",
        "NIGHT RIDGE",
        "FROST PASS",
        "BOSS",
        "THE BOSS",
        "Beat the five rivals in turn, then the boss three times, to climb a stage. A win pays twice the stake; a loss costs the stake.",
        "RIVAL {0} OF {1}",
        "TOP SPEED {0} KM/H",
        "DRAG STRIP {0}",
        "VERSUS RACE {0} OF {1}",
        "\"First time on the strip? Try to keep up.\"",
        "\"I have never lost on this strip.\"",
        "\"My truck eats dust for breakfast.\"",
        "\"You will see my tail lights. Briefly.\"",
        "\"Bring your cash. Leave without it.\"",
        "Beat the boss three times to clear the stage.",
        "WINS",
        "STAGE CLEARED",
        "LADDER CHAMPION",
        "DEFEATED",
        "RACE NEXT RIVAL",
        "PLACE BET",
        "CONFIRM BET",
        "BEAT STAGE {0}",
        "STAGE {0} OPEN!",
        "Beat the stage before it first",
        "Skip ahead to stage {0} for {1}. Its rivals are faster; the stakes stay the same.",
        "You need {0} coins for this. Top up in the store.",
        "NOT ENOUGH COINS",
        "OPEN THE NEXT STAGE",
        "NOT NOW",
        "SEARCHING FOR A RIVAL...",
        "RIVAL FOUND! STARTING THE RACE...",
        "BET LOST",
        "\"The strip remembers. Come back with a faster truck.\"",
        "STAKE LOST TO",
        "NO STAKE",
        "BOSS DEFEATED!",
        "{0} is beaten three times. You are the ladder champion!",
        "{0} is beaten three times. Stage {1} opens in the lobby.",
        "This race has no track: nothing was staked",
        "Your cash no longer covers the stake: nothing was staked",
    ];

    /// <summary>The native layer's dialogs and messages, the promo code, shares, reminders and the login and friends pages' messages.</summary>
    public static readonly string[] NativeBridge =
    [
        "Do you want to exit?", "Yes", "No", "Cancel", "Enter PromoCode", "Apply", "PROMO CODE",
        "Invalid PromoCode", "Promo Code is valid for one time..!", "Promo Code Applied Successfully..!",
        "Please Rate this game", "Rate US", "Share", "Update", "Please Update The Game To Latest Version!!!",
        "Facebook App Not Installed", "WhatsApp  Not Installed", "Twitter App Not Installed", "Instagram App Not Installed",
        "Link copied: paste it to share", "The link could not be copied",
        "LEAVING ALREADY?", "The canyon is still warm. One more race before you go?", "KEEP PLAYING", "RATE US", "MORE GAMES",
        "Your truck is fuelled up and waiting at the start line.", "New rivals are racing the canyon. Come and beat them!",
        "Your daily bonus is ready to collect.", "Thank You for Your Feedback",
        "Please Agree Privacy Policy", "Please Agree User Agreement", "Guest", "Please Select At Least One Friend",
    ];

    /// <summary>All of the above, in one list.</summary>
    public static readonly IReadOnlyList<string> All = [.. AskedByCode, .. Messages, .. InfoTitles, .. InfoDescription, .. Menu, .. Garage, .. Results, .. Settings, .. Hud, .. LoadingTips, .. MenuPages, .. Missions, .. NativeBridge, .. Versus];
}
