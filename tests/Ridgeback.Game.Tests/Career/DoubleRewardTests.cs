/*
 * Tests the button that doubles a race's reward for a rewarded video. With the rig's FakeServices
 * a click only leaves an entry in RewardedRequests, so the tests that need a finished video call
 * X2RewardSuccessEvent on the reward panel themselves. That panel belongs to the race scene, so
 * EnterRace and FinishRace have to come first.
 */
using Ridgeback.Game.Career;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Career;

[Collection(CareerCollection.Name)]
public sealed class DoubleRewardTests : IDisposable
{
    private const string Panel = CareerRig.Pages + "RaceRewardsPage/";
    private readonly CareerRig rig = new(withServices: true);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_click_only_requests_the_video_and_the_callback_doubles_once()
    {
        rig.EnterRace(1);
        rig.FinishRace(1);
        rig.Game.RunSeconds(1.5f);
        // Taken after the race has paid its own 500, so only the doubling counts below: 500 more
        // in cash, and a total of 1000 on the page.
        int afterRace = rig.Cash;

        rig.Click("RaceRewardsPage/x2RewardButton");
        Assert.Equal([RewardType_Quenby.DoubleReward], rig.Services!.RewardedRequests);
        Assert.Equal(afterRace, rig.Cash);

        RaceRewardScript_Truck.mee!.X2RewardSuccessEvent();
        rig.Game.RunSeconds(1.5f);
        Assert.Equal(afterRace + 500, rig.Cash);
        Assert.Equal("1000", rig.TextAt(Panel + "Total/Value"));
        Assert.False(rig.Game.GetWidget<Button>(Panel + "x2RewardButton").Interactable);
        Assert.Equal(CareerServices.CoinsAddedToast, rig.Toast);

        // A repeated report of the same video pays nothing more.
        RaceRewardScript_Truck.mee!.X2RewardSuccessEvent();
        Assert.Equal(afterRace + 500, rig.Cash);
    }

    [Fact]
    public void Doubling_a_race_that_paid_nothing_adds_nothing()
    {
        rig.EnterRace(5);
        rig.FinishRace(5);
        int before = rig.Cash;
        // Fifth place has paid nothing, so there is no amount to double and the cash stays as it
        // was after the race.
        RaceRewardScript_Truck.mee!.X2RewardSuccessEvent();
        Assert.Equal(before, rig.Cash);
    }

    [Fact]
    public void Until_the_callback_arrives_the_button_can_be_pressed_again()
    {
        rig.EnterRace(1);
        rig.FinishRace(1);
        rig.Click("RaceRewardsPage/x2RewardButton");
        rig.Click("RaceRewardsPage/x2RewardButton");
        // Both clicks get through because a request alone does not disable the button; that comes
        // with the success callback.
        Assert.Equal(2, rig.Services!.RewardedRequests.Count);
    }
}
