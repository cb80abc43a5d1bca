using Ridgeback.Game.Content.Menu;
using Ridgeback.Game.Content.Services;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Content.Ads;

/// <summary>
/// Scenes for looking at the ad pages over the main menu ("AdsPreview_" + one of <see cref="Ads"/>),
/// each ad asked for from the desktop ad network as the game asks for it. Each uses a throw-away profile.
/// </summary>
public static class AdsPreviewScenes
{
    public const string Prefix = "AdsPreview_";
    public static readonly string[] Ads = ["Interstitial", "Rewarded", "Banner"];

    public static void Register(Engine engine)
    {
        foreach (var ad in Ads)
        {
            string a = ad;
            engine.Catalogue.Register(Prefix + a, _ => Build(a));
        }
    }

    private static void Build(string ad)
    {
        Engine.Current.SetService<IKeyValueStore>(new MemoryKeyValueStore());
        new GameObject("FirstRun").AddComponent<InitializePlayerPrefs>();
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, false);
        PrefsStore.WriteBool(Frontend.MenuPageHandler.FirstRunPopupsDoneKey, true);
        PrefsStore.WriteInt(GamePrefs.SelectedLanguage, 1);
        Frontend.DailyRewardRules.RecordClaim(1, Frontend.DailyRewardCalendar.Now().AddHours(-1));
        ServicesObjects.EnsureStarted();
        new GameObject("AdsPreview").AddComponent<AdsPreview>().Ad = ad;
        MenuPageScene.Build();
    }
}
