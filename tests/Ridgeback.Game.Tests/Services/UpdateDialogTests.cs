/*
 * Drives start-up into the update dialog and follows each way out of it. The constructor serves a
 * document with a newer version, registers a recording opener in place of a real browser, and runs
 * until the dialog is up, so each test begins with start-up paused there. A test then clicks a
 * button or changes the application focus and checks whether the base scene is reached. The server
 * document must be written before the services are built, because start-up reads it.
 */
using Ridgeback.Game.Content.Loading;
using Ridgeback.Game.Services;
using Ridgeback.Game.Tests.Menu;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Services;

/// <summary>A newer version announced by the services server: the update dialog pauses start-up, and every answer leads on.</summary>
public sealed class UpdateDialogTests : IDisposable
{
    private const string Newer = """{ "version": { "armv7": "2.0.0" }, "MenuAds": [2, 0] }""";
    private const string StorePage = "https://ridgeback-game.example/games/net.ridgeback.game";
    private readonly ServerHost server = new();
    private readonly ServicesRig rig;
    private readonly RecordingOpener opener = new();

    public UpdateDialogTests()
    {
        server.WriteDocument("BaseData.json", Newer);
        // Generous time-outs: on a busy machine a slow answer must not turn this into an offline start.
        rig = new ServicesRig(ServicesRig.Settings(server.Address, budget: 40f, probe: 20f, request: 20f));
        rig.Game.Engine.SetService<IUrlOpener>(opener);
        // Launch is not used here, because it waits for the base scene and would time out while
        // the dialog holds start-up.
        Ridgeback.Game.Content.Services.ServicesObjects.Build(launchSequence: true);
        Assert.True(rig.RunUntil(() => Plugin.IsDialogShown, 40f), $"start-up stopped at '{PluginManager.Instance?.LaunchStep}'");
    }

    public void Dispose()
    {
        rig.Dispose();
        server.Dispose();
    }

    private WindowNativePlugin Plugin => (WindowNativePlugin)rig.Game.Engine.GetService<INativePlugin>()!;
    private bool AtBase => rig.Game.ActiveScene.Name == BaseScene.Name;

    [Fact]
    public void Update_opens_the_store_and_continue_goes_on_to_the_game()
    {
        Assert.Equal("Please Update The Game To Latest Version!!!", Plugin.DialogMessage);
        Assert.Equal(("UPDATE", "CANCEL"), (Plugin.DialogYes, Plugin.DialogNo));
        rig.Game.Click("NativePlugin/AlertDialog/Card/Yes");
        // The result is ignored because the assertion on the waiting page below reports a
        // time-out.
        rig.RunUntil(() => rig.Hub.UpdateWaitingPage!.ActiveSelf, 2f);
        Assert.Equal([StorePage], opener.Opened);
        Assert.True(rig.Hub.UpdateWaitingPage!.ActiveSelf);
        // Start-up waits while the player is away.
        Assert.False(rig.RunUntil(() => AtBase, 0.5f));
        rig.Game.Click("ToastCanvas/UpdateWaiting/Card/Content/Continue");
        Assert.True(rig.RunUntil(() => AtBase));
        Assert.False(rig.Hub.UpdateWaitingPage.ActiveSelf);
        Assert.Equal(NativeDialogType.NONE, QuenbyLibHandler_Quenby.Instance!.nativeDialogType);
    }

    [Fact]
    public void Back_from_the_store_after_update_goes_on_by_itself_once()
    {
        rig.Game.Click("NativePlugin/AlertDialog/Card/Yes");
        // The focus change counts as a return from the store only once the update has started, so
        // the test waits for that flag first.
        rig.RunUntil(() => rig.Hub.UpdateStarted, 2f);
        rig.Game.Engine.SetApplicationFocus(false);
        rig.Game.Engine.SetApplicationFocus(true);
        Assert.True(rig.RunUntil(() => AtBase));
        Assert.False(rig.Hub.UpdateWaitingPage!.ActiveSelf);
        double reached = rig.Hub.LaunchDoneAt;
        rig.Hub.ContinueAfterUpdate(); // a late Continue changes nothing
        // A condition that is never true simply runs frames for 0.2 seconds, giving a second
        // continuation time to move LaunchDoneAt if there were one.
        rig.RunUntil(() => false, 0.2f);
        Assert.Equal(reached, rig.Hub.LaunchDoneAt);
    }

    [Fact]
    public void Cancel_goes_on_at_once_and_focus_changes_while_the_dialog_is_up_do_not()
    {
        // The same focus loss and return that ends the wait after UPDATE must do nothing before
        // the player has answered.
        rig.Game.Engine.SetApplicationFocus(false);
        rig.Game.Engine.SetApplicationFocus(true);
        Assert.False(rig.RunUntil(() => AtBase, 0.3f));
        rig.Game.Click("NativePlugin/AlertDialog/Card/No");
        Assert.True(rig.RunUntil(() => AtBase));
        Assert.Empty(opener.Opened);
    }
}
