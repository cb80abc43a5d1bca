using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Sdk;

namespace Ridgeback.Game.Services;

/// <summary>
/// The login dispatcher: a guest is signed in at once under the stored player name; a social
/// login goes to the social client and ends in <see cref="Authenticated"/> or
/// <see cref="AuthenticateFailed"/>; the third kind is only recorded. Listeners belong to the
/// running game (a test process runs several), so the events are kept per game.
/// </summary>
public sealed class LoginHandler
{
    public const string PlayerNameKey = "player_name";
    public const string DefaultName = "Guest";
    public const string NoNetwork = "Network Not Available";

    private event Action? authenticated, authenticateFailed;
    private event Action<string>? loadName;

    public LoginType loginType = LoginType.GUEST;
    /// <summary>True once a social login has succeeded in this run.</summary>
    public bool SocialLoggedIn { get; private set; }

    /// <summary>The dispatcher of the running game (made on first use).</summary>
    public static LoginHandler Current
    {
        get
        {
            var engine = Engine.Current;
            var handler = engine.GetService<LoginHandler>();
            if (handler is null) engine.SetService(handler = new LoginHandler());
            return handler;
        }
    }

    public static event Action Authenticated { add => Current.authenticated += value; remove => Current.authenticated -= value; }
    public static event Action AuthenticateFailed { add => Current.authenticateFailed += value; remove => Current.authenticateFailed -= value; }
    public static event Action<string> LoadName { add => Current.loadName += value; remove => Current.loadName -= value; }

    /// <summary>The social client of this machine, when there is a real one (the desktop's own has no network behind it).</summary>
    public static ISocialClient? SocialClient => Engine.CurrentOrNull?.GetService<ISocialClient>() is { IsAvailable: true } client ? client : null;

    public static void Login(LoginType type)
    {
        var handler = Current;
        handler.loginType = type;
        switch (type)
        {
            case LoginType.GUEST:
                handler.authenticated?.Invoke();
                var name = PrefsStore.ReadString(PlayerNameKey, DefaultName);
                handler.loadName?.Invoke(string.IsNullOrWhiteSpace(name) ? DefaultName : name);
                break;
            case LoginType.FACEBOOK:
                if (PluginManager.Instance is not { isInternetAvailable: true })
                {
                    PluginManager.Instance?.ShowToast(GameText.Get(NoNetwork));
                    return;
                }
                if (SocialClient is not { } client)
                {
                    Log.Info("There is no social network on this machine; the social login fails.");
                    handler.authenticateFailed?.Invoke();
                    return;
                }
                client.Login(ok => MainThread.Call(() =>
                {
                    handler.SocialLoggedIn = ok;
                    if (ok)
                    {
                        handler.authenticated?.Invoke();
                        handler.loadName?.Invoke(client.UserName);
                    }
                    else handler.authenticateFailed?.Invoke();
                }));
                break;
            case LoginType.TWITTER:
                Log.Info("The second social login is recorded; nothing follows it.");
                break;
        }
    }
}
