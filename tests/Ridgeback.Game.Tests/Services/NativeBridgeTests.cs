/*
 * Follows questions and answers between the hub, the native handler and the window plugin, with a
 * fresh BridgeRig for each test. A test opens a dialog or page, answers it, and checks the quit
 * request, the clipboard, the opened addresses and the saved record. A pressed button comes back
 * through the main-thread queue and needs frames to arrive, while a direct call to Receive acts at
 * once. The handler's nativeDialogType remembers which question is open and so decides what a yes
 * or no means.
 */
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Tests.Services;

/// <summary>The native layer's dialogs, answers, promo code, exit web page, shares and reminders, as the game drives them.</summary>
public sealed class NativeBridgeTests : IDisposable
{
    private readonly BridgeRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Rating, updating and general sharing of this game all lead here. Another package gets the
    /// same path with its own name at the end.
    /// </summary>
    private const string StorePage = "https://ridgeback-game.example/games/net.ridgeback.game";

    [Fact]
    public void Start_names_the_answer_object_and_the_channel_and_clears_the_reminders_of_last_time()
    {
        Assert.Equal("PluginManager", rig.Plugin.CallbackObject);
        Assert.Equal("channel_id", rig.Plugin.NotificationChannel);
        // Only the first two calls are compared, and in order: the answer object is named before
        // the channel is created. Later calls from the start are left out.
        Assert.Equal(["Initilize(PluginManager)", "createNotificationChannel(channel name, channel_description, channel_id)"], rig.Plugin.Calls.Take(2));
        // The value depends on the machine, so only its form is checked, for instance "X64".
        Assert.Matches("^[A-Z0-9]{2,3}$", QuenbyLibHandler_Quenby.GetArchitecture());
        Assert.True(rig.Native.IsGameAlreadyInstalled("net.ridgeback.game"));
        Assert.False(rig.Native.IsGameAlreadyInstalled("com.whatsapp"));
    }

    /// <summary>
    /// Each row gives the dialog type, the button and a word for the expected effect. An empty word
    /// means the dialog closes and nothing else happens.
    /// </summary>
    public static TheoryData<NativeDialogType, bool, string> Answers() => new()
    {
        { NativeDialogType.EXITPAGE, true, "quits" },
        { NativeDialogType.EXITPAGE, false, "" },
        { NativeDialogType.SHAREPOPUP, true, "shares" },
        { NativeDialogType.SHAREPOPUP, false, "" },
        { NativeDialogType.RATEPOPUP, true, "rates" },
        { NativeDialogType.RATEPOPUP, false, "" },
        { NativeDialogType.UPDATEPOPUP, true, "opens the store and waits" },
        { NativeDialogType.PROMOPAGE, false, "" },
        { NativeDialogType.WATCHVIDEO, true, "" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void An_alert_answer_means_what_the_dialog_type_says(NativeDialogType type, bool yes, string effect)
    {
        // The question's text is the same in every row, so only the type can decide what the
        // answer does.
        rig.Native.ShowAlertDialog("Do you want to exit?", "Yes", "No", type);
        Assert.True(rig.Plugin.IsDialogShown);
        rig.Plugin.PressDialog(yes);
        // The answer comes back through the main-thread queue: nothing has happened yet.
        Assert.Equal(type, rig.Native.nativeDialogType);
        rig.Game.RunFrames(2);

        // Every row checks all the effects, so an answer that also does another dialog's work
        // fails.
        Assert.Equal(effect == "quits", rig.Game.Engine.QuitRequested);
        Assert.Equal(effect == "shares" ? [StorePage] : [], rig.Game.Clipboard.Copied);
        Assert.Equal(effect is "rates" or "opens the store and waits" ? [StorePage] : [], rig.Opener.Opened);
        Assert.Equal(effect == "rates", rig.Record.isRated);
        Assert.Equal(effect == "rates", rig.Hub.IsRated);
        Assert.Equal(effect == "opens the store and waits", rig.Hub.UpdateWaitingPage!.ActiveSelf);
        // Yes to an update keeps its type because the game goes on waiting behind the waiting
        // page; the other answers reset it to NONE.
        Assert.Equal(effect == "opens the store and waits" ? NativeDialogType.UPDATEPOPUP : NativeDialogType.NONE, rig.Native.nativeDialogType);
    }

    [Fact]
    public void Yes_to_the_exit_question_saves_the_services_record_before_quitting()
    {
        rig.Native.ShowAlertDialog(QuenbyLibHandler_Quenby.ExitQuestion, "Yes", "No", NativeDialogType.EXITPAGE);
        // The file already exists from the start, so it is deleted here; finding it again proves
        // that the yes wrote it.
        File.Delete(Path.Combine(rig.DataPath, GameConstants_Quenby.LocalGameDataFile));
        rig.Answer(yes: true);
        Assert.True(rig.Game.Engine.QuitRequested);
        Assert.True(File.Exists(Path.Combine(rig.DataPath, GameConstants_Quenby.LocalGameDataFile)));
    }

    [Theory]
    [InlineData("PluginManager", "AlertCallbak", "yes")]
    [InlineData("PluginManager", "AlertCallback", "maybe")]
    [InlineData("SomeoneElse", "AlertCallback", "yes")]
    [InlineData("PluginManager", "WebViewCallback", "javascript:alert(1)")]
    public void An_unknown_answer_name_or_value_is_logged_and_skipped(string target, string method, string argument)
    {
        // With the exit question open, a wrongly accepted answer would show as a quit request.
        rig.Native.nativeDialogType = NativeDialogType.EXITPAGE;
        // Warnings from the start would otherwise be counted by the check for a single one below.
        rig.Game.Log.Clear();
        QuenbyLibHandler_Quenby.Receive(target, method, argument);
        Assert.False(rig.Game.Engine.QuitRequested);
        Assert.Empty(rig.Opener.Opened);
        Assert.Single(rig.Game.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    // ---- the promo code ----

    [Theory]
    [InlineData("KELPO947", true)]
    [InlineData("  kelpo947 ", true)]
    [InlineData("KeLpO947", true)]
    [InlineData("KELPO94", false)]
    [InlineData("", false)]
    [InlineData("KELPO947KELPO947KELPO947KELPO947K", false)]
    public void A_promo_code_in_any_letter_case_pays_once_and_the_second_time_says_it_was_used(string code, bool valid)
    {
        // The balance is compared with its value before the code, so the test does not depend on
        // the starting cash. Letter case and blanks around the code are ignored, but the
        // 33-character text is refused although it begins with the valid code.
        int cash = GamePrefs.GameCash;
        rig.EnterPromo(code);
        // A success is shown as a toast on the hub and a refusal as a message of the plugin, so
        // the place to look depends on the case.
        Assert.Equal(valid ? QuenbyLibHandler_Quenby.PromoApplied : QuenbyLibHandler_Quenby.InvalidPromo, valid ? rig.Hub.ShownToast : rig.Plugin.ShownMessage);
        Assert.Equal(cash + (valid ? 100 : 0), GamePrefs.GameCash);
        Assert.Equal(valid, rig.Record.isPromoCodeApplied);
        if (!valid) return;
        // No message may be open yet, so the one checked next must come from the second entry.
        Assert.Null(rig.Plugin.ShownMessage);
        rig.EnterPromo(code.ToUpperInvariant());
        Assert.Equal(QuenbyLibHandler_Quenby.PromoUsed, rig.Plugin.ShownMessage);
        Assert.Equal(cash + 100, GamePrefs.GameCash);
    }

    [Fact]
    public void Offline_a_promo_code_only_says_there_is_no_internet()
    {
        rig.Hub.isInternetAvailable = false;
        rig.EnterPromo("KELPO947");
        Assert.Equal("Internet Not Available", rig.Plugin.ShownMessage);
        // The flag stays off, so the code is not used up by an attempt made offline.
        Assert.False(rig.Record.isPromoCodeApplied);
    }

    [Fact]
    public void Promo_coins_are_paid_once_across_a_restart()
    {
        // Store and folder are created here and given to both rigs, so the second finds what the
        // first saved, as after a restart. A rig deletes only a folder it made itself, hence the
        // delete at the end.
        var store = new MemoryKeyValueStore();
        string folder = Directory.CreateTempSubdirectory("ridgeback-promo-").FullName;
        int cash;
        using (var first = new BridgeRig(folder, store))
        {
            cash = GamePrefs.GameCash;
            first.EnterPromo("kelpo947");
            Assert.Equal(cash + 100, GamePrefs.GameCash);
        }
        using (var second = new BridgeRig(folder, store))
        {
            // The flag has to be loaded before a code is entered; it is what turns the second
            // payment away.
            Assert.True(second.Record.isPromoCodeApplied);
            second.EnterPromo("KELPO947");
            Assert.Equal(QuenbyLibHandler_Quenby.PromoUsed, second.Plugin.ShownMessage);
            Assert.Equal(cash + 100, GamePrefs.GameCash);
        }
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Promo_coins_saturate_at_the_top_of_the_balance()
    {
        // Adding 100 would overflow an int and turn the balance negative. It stops at int.MaxValue
        // instead, so just 10 coins are added.
        GamePrefs.GameCash = int.MaxValue - 10;
        rig.EnterPromo("KELPO947");
        Assert.Equal(int.MaxValue, GamePrefs.GameCash);
    }

    // ---- the exit web page ----

    [Theory]
    [InlineData("close", "quit", "")]
    [InlineData("rateit", "", StorePage)]
    [InlineData("net.ridgeback.dunebuggy", "", "https://ridgeback-game.example/games/net.ridgeback.dunebuggy")]
    [InlineData("../../etc/passwd", "", "")]
    public void The_exit_web_page_actions(string action, string quits, string opened)
    {
        // Besides the fixed words, a well-formed package name opens that game's store page. Text
        // shaped like a file path is neither, so nothing opens.
        rig.Native.ShowWebView();
        QuenbyLibHandler_Quenby.Receive("PluginManager", "WebViewCallback", action);
        Assert.Equal(quits == "quit", rig.Game.Engine.QuitRequested);
        Assert.Equal(opened.Length > 0 ? [opened] : [], rig.Opener.Opened);
    }

    [Fact]
    public void The_exit_web_page_never_shows_in_the_base_scene_or_offline_and_no_hides_it()
    {
        // Showing the page successfully first proves that the refusals further down come from the
        // scene or the connection.
        rig.Native.ShowWebView();
        Assert.True(rig.Plugin.IsWebViewShown);
        QuenbyLibHandler_Quenby.Receive("PluginManager", "WebViewCallback", "no");
        Assert.False(rig.Plugin.IsWebViewShown);
        // The handler keeps its own flag beside the plugin's state, and both must be cleared.
        Assert.False(rig.Native.isWebViewShown);

        rig.Game.Catalogue.Register("BaseScene", _ => { });
        rig.Game.LoadScene("BaseScene");
        rig.Native.ShowWebView();
        Assert.False(rig.Plugin.IsWebViewShown);

        // Leaving the base scene first makes being offline the only remaining reason to refuse.
        rig.Game.Catalogue.Register("Elsewhere", _ => { });
        rig.Game.LoadScene("Elsewhere");
        rig.Hub.isInternetAvailable = false;
        rig.Native.ShowWebView();
        Assert.False(rig.Plugin.IsWebViewShown);
    }

    // ---- sharing and store links ----

    [Theory]
    [InlineData(NativeShare.FACEBOOK, "https://ridgeback-game.example/share/facebook")]
    [InlineData(NativeShare.TWITTER, "https://ridgeback-game.example/share/twitter")]
    [InlineData(NativeShare.WHATSAPP, "https://ridgeback-game.example/share/whatsapp")]
    [InlineData(NativeShare.INSTAGRAM, "https://ridgeback-game.example/share/facebook")]
    [InlineData(NativeShare.COMMON, StorePage)]
    public void Each_share_target_copies_its_link(NativeShare target, string link)
    {
        rig.Hub.NativeShare(target);
        // Instagram has no link of its own here and copies the Facebook one, while COMMON copies
        // the store page.
        Assert.Equal([link], rig.Game.Clipboard.Copied);
        Assert.Equal(Ridgeback.Platform.Sdk.WindowNativePlugin.LinkCopiedKey, rig.Plugin.ShownMessage);
    }

    [Theory]
    [InlineData(NativeShare.FACEBOOK, "Facebook App Not Installed")]
    [InlineData(NativeShare.WHATSAPP, "WhatsApp  Not Installed")]
    [InlineData(NativeShare.TWITTER, "Twitter App Not Installed")]
    [InlineData(NativeShare.INSTAGRAM, "Instagram App Not Installed")]
    public void A_share_the_machine_cannot_take_says_the_app_is_not_installed(NativeShare target, string message)
    {
        // A clipboard that refuses text plays the machine that cannot take the share.
        rig.Game.Clipboard.Accepts = false;
        rig.Hub.NativeShare(target);
        rig.Game.RunFrames(2);
        // The texts are compared exactly, including the two blanks in the WhatsApp message.
        Assert.Equal(message, rig.Plugin.ShownMessage);
    }

    [Fact]
    public void Sharing_offline_shares_nothing_and_a_bad_configured_link_gives_way_to_the_store_page()
    {
        rig.Hub.isInternetAvailable = false;
        rig.Hub.NativeShare(NativeShare.TWITTER);
        Assert.Empty(rig.Game.Clipboard.Copied);
        Assert.Equal("Internet Not Available", rig.Plugin.ShownMessage);

        rig.Hub.isInternetAvailable = true;
        // An address with the file scheme is not accepted as a share link, so the store page is
        // copied in its place.
        rig.Base.Share.TwitterShare = "file:///etc/passwd";
        rig.Hub.NativeShare(NativeShare.TWITTER);
        Assert.Equal([StorePage], rig.Game.Clipboard.Copied);
    }

    [Theory]
    [InlineData("net.ridgeback.dunebuggy", "https://ridgeback-game.example/games/net.ridgeback.dunebuggy")]
    [InlineData("Canyon Works", "https://ridgeback-game.example/publishers/Canyon%20Works")]
    [InlineData("net..bad", "")]
    [InlineData("<script>", "")]
    public void More_games_opens_a_store_page_for_a_package_and_the_publisher_page_for_a_name(string more, string opened)
    {
        // The form of the text decides: dotted parts make a package, and a plain name goes to the
        // publisher page with its blank escaped as %20. "net..bad" has an empty part and
        // "<script>" has characters that fit neither form, so nothing opens.
        ServerDataHandler.Instance!.CommonData!.MoreGames = more;
        rig.Hub.MoreGames();
        Assert.Equal(opened.Length > 0 ? [opened] : [], rig.Opener.Opened);
    }

    // ---- the rate and share dialogs ----

    [Fact]
    public void The_rate_dialog_after_a_listed_level_only_while_enabled_and_not_rated()
    {
        // Level 3 is a listed level, so this first refusal comes from the dialog being disabled.
        // Level 4 is then refused while enabled because it is not listed.
        rig.Hub.ShowRatePopUp(3);
        Assert.False(rig.Plugin.IsDialogShown);
        rig.Base.RatePopUp.isEnabled = true;
        rig.Hub.ShowRatePopUp(4);
        Assert.False(rig.Plugin.IsDialogShown);
        rig.Hub.ShowRatePopUp(3);
        Assert.Equal("Please Rate this game", rig.Plugin.DialogMessage);
        Assert.Equal(("RATE US", "CANCEL"), (rig.Plugin.DialogYes, rig.Plugin.DialogNo));
        rig.Answer(yes: true);
        Assert.True(rig.Record.isRated);
        // Same level and still enabled: only the recorded rating can hold the dialog back now.
        rig.Hub.ShowRatePopUp(3);
        Assert.False(rig.Plugin.IsDialogShown);
    }

    [Fact]
    public void The_share_dialog_after_a_listed_level_shares_the_store_page()
    {
        // Level 4 is not in the share list and level 5 is. Unlike the rate dialog, this one needs
        // no enabling in the rig's configuration.
        rig.Hub.ShowSharePopUp(4);
        Assert.False(rig.Plugin.IsDialogShown);
        rig.Hub.ShowSharePopUp(5);
        Assert.StartsWith("Racing well!", rig.Plugin.DialogMessage);
        rig.Answer(yes: true);
        Assert.Equal([StorePage], rig.Game.Clipboard.Copied);
    }

    // ---- reminders ----

    [Fact]
    public void Going_away_schedules_a_reminder_a_day_for_each_text_and_coming_back_cancels_them()
    {
        var reminders = rig.Plugin.Reminders;
        rig.Game.Engine.SetApplicationPause(true);
        // The ids count up from 1001, one for each text.
        Assert.Equal([1001, 1002, 1003], reminders.Scheduled.Select(r => r.Id));
        // Two decimals of a day are about a quarter of an hour, which absorbs the time between
        // scheduling and this check.
        Assert.Equal([1d, 2d, 3d], reminders.Scheduled.Select(r => Math.Round((r.DueUtc - DateTime.UtcNow).TotalDays, 2)));
        // Which text falls on which day is left open. The messages are compared in translated
        // form, as the player would read them.
        Assert.All(reminders.Scheduled, r => Assert.Contains(r.Message, LocalNotificationHandler_Quenby.DefaultTexts.Select(GameText.Get)));
        // The ids are stored, each followed by #, so that they can still be found and cancelled
        // after the game was closed.
        Assert.Equal("1001#1002#1003#", rig.Store.GetString(GameConstants_Quenby.NOTIFICATION_IDS));

        rig.Game.Engine.SetApplicationPause(false);
        Assert.Empty(reminders.Scheduled);
        // The list is emptied along with the reminders, so old ids are not cancelled again.
        Assert.Equal("", rig.Store.GetString(GameConstants_Quenby.NOTIFICATION_IDS));
    }

    [Fact]
    public void Ids_that_are_not_positive_numbers_are_skipped_when_cancelling()
    {
        rig.Native.SetLocalNotification(7, 1000, "x");
        // Replaces the stored list with a word, a negative number, a zero, an empty item between
        // the two # signs and the one real id, 7. A bad item must not stop the ones after it.
        rig.Store.SetString(GameConstants_Quenby.NOTIFICATION_IDS, "abc#-5#0##7#");
        LocalNotificationHandler_Quenby.Instance!.CancelNotifications();
        Assert.Empty(rig.Plugin.Reminders.Scheduled);
        // The empty schedule alone would not show whether bad ids were passed on, so the plugin's
        // recorded calls are checked as well.
        Assert.Contains("CancelNotification(7)", rig.Plugin.Calls);
        Assert.DoesNotContain("CancelNotification(0)", rig.Plugin.Calls);
        Assert.DoesNotContain("CancelNotification(-5)", rig.Plugin.Calls);
    }
}
