using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Services;

/// <summary>The social events of one running game (a test process runs several at once).</summary>
internal sealed class SocialEvents
{
    public Action<FacebookFriends>? FriendsLoaded;

    public static SocialEvents Current
    {
        get
        {
            var engine = Engine.Current;
            var events = engine.GetService<SocialEvents>();
            if (events is null) engine.SetService(events = new SocialEvents());
            return events;
        }
    }
}
