using Ridgeback.Game.Career;
using Ridgeback.Game.Profile;

namespace Ridgeback.Game.Tests.Menu;

/// <summary>A key chest opened but never claimed (the game closed or killed over it) is granted by the next menu, once.</summary>
[Collection(MenuCollection.Name)]
public sealed class UnclaimedChestTests : IDisposable
{
    private readonly MenuRig rig = new();

    public UnclaimedChestTests()
    {
        rig.FirstRunProfile();
        rig.RewardTakenToday();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_next_menu_grants_the_owed_reward_once()
    {
        PrefsStore.WriteInt(KeyChest.OwedKey, 2);
        int cash = GamePrefs.GameCash;

        rig.OpenMenu();
        Assert.Equal(cash + 100, GamePrefs.GameCash);
        Assert.Equal(2, PrefsStore.ReadIntArray(GamePrefs.totalSpoilersUnlocked)[1]);
        Assert.False(PrefsStore.Contains(KeyChest.OwedKey));
        Assert.Contains(rig.Game.Log.Entries, e => e.Message.Contains("key chest of level 2"));

        rig.OpenMenu();
        Assert.Equal(cash + 100, GamePrefs.GameCash);
    }
}
