/*
 * Drives WindowNativePlugin through Call, which finds methods by their text name, and uses the
 * game harness for frames, clicks and the back button. The constructor sets the plugin up in
 * order: current engine, plugin, reminders on a test clock, answer sink, then the "Initilize" call
 * and one frame. What the plugin sends back to the game collects in answers, and due reminders
 * collect in the poster. Tests act on the harness and compare those lists and the plugin's state.
 */
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Platform.Tests.Sdk;

/// <summary>The desktop stand-in of the native layer, called by method name as the game calls it.</summary>
public sealed class WindowNativePluginTests : IDisposable
{
    private readonly GameHarness game = new();
    private readonly WindowNativePlugin plugin;
    private readonly List<(string Target, string Method, string Argument)> answers = new();
    private DateTime now = new(2027, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly RecordingPoster poster = new();

    public WindowNativePluginTests()
    {
        game.Engine.MakeCurrent();
        plugin = WindowNativePlugin.Create(game.Engine, "net.example.own");
        // The lambda reads the now field on every call, so a test moves time on just by assigning
        // to it.
        plugin.Reminders = new NativeReminders(() => now, poster);
        plugin.SetAnswerSink((t, m, a) => answers.Add((t, m, a)));
        // The name is matched as text, so it must be spelled exactly like this; another spelling
        // would compile and merely be skipped with a warning. "PluginManager" becomes the target
        // of the later answers.
        plugin.Call("Initilize", "PluginManager");
        game.Frame();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Only_the_game_itself_counts_as_installed()
    {
        Assert.Equal(true, plugin.Call("isAppInstalled", "net.example.own"));
        // False, not null: null is what a skipped call returns.
        Assert.Equal(false, plugin.Call("isAppInstalled", "com.whatsapp"));
        Assert.Equal(false, plugin.Call("isAppInstalled", ""));
    }

    /// <summary>
    /// Each row breaks one thing: a misspelled name, a missing fifth argument, a delay given as int
    /// where a long is needed, and an id given as string where an int is needed.
    /// </summary>
    [Theory]
    [InlineData("showAlertDialogue", new object[] { "a", "b", "c", "d", false })]
    [InlineData("showAlertDialog", new object[] { "a", "b", "c", "d" })]
    [InlineData("SetNotification", new object[] { 1001, 5, "a", "b", "c", "d", "e", "f" })]
    [InlineData("CancelNotification", new object[] { "1001" })]
    public void An_unknown_method_or_arguments_of_the_wrong_kind_are_logged_and_skipped(string method, object[] args)
    {
        // The array is passed as the argument list itself, so each element becomes one argument.
        Assert.Null(plugin.Call(method, args));
        Assert.False(plugin.IsDialogShown);
        Assert.Empty(plugin.Reminders.Scheduled);
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(method));
    }

    [Fact]
    public void The_alert_dialog_answers_yes_or_no_once_to_the_object_named_at_start()
    {
        // The title and buttons come back in capitals, while the message is only trimmed and keeps
        // its case.
        plugin.Call("showAlertDialog", "Ridgeback", "  Do you want to exit?  ", "Yes", "No", false);
        Assert.True(plugin.IsDialogShown);
        Assert.Equal("RIDGEBACK", plugin.DialogTitle);
        Assert.Equal("Do you want to exit?", plugin.DialogMessage);
        Assert.Equal(("YES", "NO"), (plugin.DialogYes, plugin.DialogNo));
        Assert.False(plugin.DialogHasCodeField);
        game.Click("NativePlugin/AlertDialog/Card/Yes");
        Assert.False(plugin.IsDialogShown);
        plugin.PressDialog(true); // a second press has no dialog to answer
        // Compares the whole list, so a second answer from the extra press would fail here.
        Assert.Equal([("PluginManager", "AlertCallback", "yes")], answers);

        plugin.Call("showAlertDialog", "Ridgeback", "Again?", "Yes", "No", false);
        game.PressBack();
        Assert.Equal(("PluginManager", "AlertCallback", "no"), answers[^1]);
        Assert.False(plugin.IsDialogShown);
    }

    [Fact]
    public void The_promo_dialog_sends_the_code_typed_and_cancel_sends_no()
    {
        plugin.Call("showAlertDialog", "Ridgeback", "Enter PromoCode", "Apply", "Cancel", true);
        Assert.True(plugin.DialogHasCodeField);
        // All eight characters arrive before a single frame runs, so the field must take several
        // in one frame and keep upper and lower case apart.
        foreach (char c in "KeLpO947") game.Input.Type(c.ToString());
        game.Frame();
        game.Click("NativePlugin/AlertDialog/Card/Yes");
        Assert.Equal(("PluginManager", "PromoCallback", "KeLpO947"), answers[^1]);

        plugin.Call("showAlertDialog", "Ridgeback", "Enter PromoCode", "Apply", "Cancel", true);
        game.Click("NativePlugin/AlertDialog/Card/No");
        // Only Yes goes through PromoCallback. Cancelling uses AlertCallback, just as in a dialog
        // without a code field.
        Assert.Equal(("PluginManager", "AlertCallback", "no"), answers[^1]);
    }

    [Fact]
    public void A_long_message_is_capped_and_the_dialog_stays_modal()
    {
        plugin.Call("showAlertDialog", new string('T', 300), new string('m', 1000), "Yes", "No", false);
        Assert.Equal(NativeAlertDialog.MaxTitle, plugin.DialogTitle.Length);
        // The ellipsis counts towards the limit: the shortened text including it is exactly
        // MaxMessage long.
        Assert.Equal(NativeAlertDialog.MaxMessage, plugin.DialogMessage.Length);
        Assert.EndsWith("…", plugin.DialogMessage);
        // The dialog's full image has to catch clicks, or they would reach what lies beneath it.
        Assert.True(game.Get("NativePlugin/AlertDialog").GetComponent<Image>()!.RaycastTarget);
    }

    [Fact]
    public void The_exit_panel_sends_its_four_actions_and_back_is_keep_playing()
    {
        // Given an address, the call only stores it; the panel opens on the later call without
        // arguments.
        plugin.Call("showWebView", "https://example.com/exit", "PluginManager");
        Assert.Equal("https://example.com/exit", plugin.WebViewAddress);
        Assert.False(plugin.IsWebViewShown);
        plugin.FeaturedPackage = "com.example.other";
        plugin.Call("showWebView");
        Assert.True(plugin.IsWebViewShown);
        // All four buttons and then Back are pressed on one showing, so no answer may close the
        // panel; only hideWebView does. MoreGames sends the featured package, which is why that is
        // set first.
        foreach (var button in new[] { "Quit", "KeepPlaying", "RateIt", "MoreGames" }) game.Click("NativePlugin/ExitPanel/Card/" + button);
        game.PressBack();
        Assert.Equal(["close", "no", "rateit", "com.example.other", "no"], answers.Select(a => a.Argument));
        Assert.All(answers, a => Assert.Equal("WebViewCallback", a.Method));
        plugin.Call("hideWebView");
        Assert.False(plugin.IsWebViewShown);
    }

    [Fact]
    public void A_share_copies_the_link_and_says_so_and_a_refused_clipboard_reports_the_app_missing()
    {
        plugin.Call("nativeShare", "com.whatsapp", " https://example.com/w ");
        Assert.Equal(["https://example.com/w"], game.Clipboard.Copied);
        Assert.Equal(WindowNativePlugin.LinkCopiedKey, plugin.ShownMessage);
        // A successful copy tells the player through the shown message and sends the game nothing.
        Assert.Empty(answers);

        game.Clipboard.Accepts = false;
        plugin.Call("nativeShare", "com.whatsapp", "https://example.com/w");
        Assert.Equal(("PluginManager", "OnShareAppNotFound", "com.whatsapp"), answers[^1]);
        // This call carries no package to report as missing, so a refused clipboard shows up only
        // in the message.
        plugin.Call("nativeIntentShare", "https://example.com/store");
        Assert.Equal(WindowNativePlugin.LinkNotCopiedKey, plugin.ShownMessage);
    }

    [Fact]
    public void A_reminder_is_posted_once_when_due_and_a_cancelled_one_never()
    {
        // The delay is a long in milliseconds: 86,400,000 is one day, and the second reminder is
        // due after two.
        plugin.Call("SetNotification", 1001, 86_400_000L, "Ridgeback", "  Come back!  ", "large", "small", "net.example.own", "channel_id");
        plugin.Call("SetNotification", 1002, 2 * 86_400_000L, "Ridgeback", "Day two", "large", "small", "net.example.own", "channel_id");
        plugin.Call("CancelNotification", 1002);
        game.Frame();
        Assert.Empty(poster.Posted);
        // Three days on, both reminders would be due, so the missing second one proves the
        // cancellation. Running three frames shows that a posted reminder leaves the schedule and
        // is not posted again.
        now = now.AddDays(3);
        game.RunFrames(3);
        Assert.Equal([("Ridgeback", "Come back!")], poster.Posted);
        Assert.Empty(plugin.Reminders.Scheduled);
    }

    [Fact]
    public void Notify_send_gets_the_texts_as_plain_arguments_after_the_end_of_options()
    {
        // Everything after "--" is plain text to notify-send, so a title of "--help" is shown and
        // not obeyed. The shell syntax stays one unchanged argument.
        var args = NotifySendPoster.Arguments("Ridgeback", "--help", "$(rm -rf ~); echo hi");
        Assert.Equal(["--app-name", "Ridgeback", "--", "--help", "$(rm -rf ~); echo hi"], args);
        Assert.Null(NotifySendPoster.Find("relative/bin:also/relative"));
    }

    [Fact]
    public void The_icon_calls_are_only_logged()
    {
        plugin.Call("hideIcon", 5, 10);
        Assert.True(plugin.IsIconHidden);
        plugin.Call("unHideIcon");
        Assert.False(plugin.IsIconHidden);
        // The earlier call is still listed after unHideIcon, so Calls keeps a history, with
        // arguments joined by a comma and a space.
        Assert.Contains("hideIcon(5, 10)", plugin.Calls);
    }

    private sealed class RecordingPoster : IReminderPoster
    {
        public readonly List<(string, string)> Posted = new();
        /// <summary>
        /// Returning true reports the reminder as posted. The app name is left out, so tests
        /// compare title and message only.
        /// </summary>
        public bool Post(string appName, string title, string message) { Posted.Add((title, message)); return true; }
    }
}
