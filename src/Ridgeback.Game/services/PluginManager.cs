using Ridgeback.Game.Career;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Sdk;

namespace Ridgeback.Game.Services;

/// <summary>
/// The publisher services hub: it runs the start-up sequence, holds what it learnt (connectivity,
/// the server clock, the exit picture) and is the one object the game's pages reach the services
/// through. It lives for the whole process on an object that survives scene loads. Each part of
/// its work is in its own file: start-up, ads, purchases, game services, social, toasts.
/// </summary>
public sealed partial class PluginManager : Behaviour, IToastPresenter, ICareerServices, IRaceServicesHub, IRatePopupSettings, IWallClock
{
    /// <summary>The name the native layer calls back by.</summary>
    public const string ObjectName = "PluginManager";

    /// <summary>The live hub of the running game.</summary>
    public static PluginManager? Instance => ServiceSlot<PluginManager>.Get();

    /// <summary>Selects the portrait links of the house ad and the exit web page.</summary>
    public bool isPotraitGame;
    /// <summary>The scene the login page goes on to.</summary>
    public string NextScene = "BaseScene";

    private Engine? engine;

    protected override void Awake()
    {
        if (!ServiceSlot<PluginManager>.Claim(this))
        {
            // One hub per game: a second copy (a scene that carries its own) steps aside.
            GameObject.Destroy(GameObject);
            return;
        }
        engine = Engine.Current;
        GameObject.DontDestroyOnLoad(GameObject);
        engine.SetService<IToastPresenter>(this);
        engine.SetService<IRewardedVideoAds>(this);
        engine.SetService<ICareerServices>(this);
        engine.SetService<IRaceServicesHub>(this);
        engine.SetService<IRatePopupSettings>(this);
        engine.SetService<IStorePurchases>(this);
        // The game's wall clock from here on follows the time service; a clock set up before the hub
        // (a test's, a benchmark's) stays in charge.
        if (engine.GetService<IWallClock>() is null) engine.SetService<IWallClock>(this);
        CommonDataURL = ServicesConfig.Current.CommonDataAddress;
        BaseDataURL = ServicesConfig.Current.BaseDataAddress;
        Log.Info($"Data folder: {ServicesConfig.Folder?.Root ?? "(none: nothing is kept on disk)"}");
    }

    protected override void OnDestroy()
    {
        if (engine is null || Instance != this) return;
        ServiceSlot<PluginManager>.Release(this);
        Unregister<IToastPresenter>();
        Unregister<IRewardedVideoAds>();
        Unregister<ICareerServices>();
        Unregister<IRaceServicesHub>();
        Unregister<IRatePopupSettings>();
        Unregister<IStorePurchases>();
        Unregister<IWallClock>();
    }

    private void Unregister<T>() where T : class
    {
        if (engine!.GetService<T>() == (object)this) engine.SetService<T>(null!);
    }

    /// <summary>The native layer's stand-in, when the host has one.</summary>
    internal static INativePlugin? Native => Engine.CurrentOrNull?.GetService<INativePlugin>();
}
