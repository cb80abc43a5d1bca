/*
 * Follows one ClaimBtnBlasts show along a timeline: the blasts come out in turn, hold, and then
 * clear together with the claimed popup. The holder stays inactive until the blasts, delay and
 * flags are set, because activating it starts the show. The four flag pairs then decide whether
 * the holder hides itself and whether the show begins again.
 */
using Ridgeback.Game.Career;

namespace Ridgeback.Game.Tests.Career;

[Collection(CareerCollection.Name)]
public sealed class ClaimBtnBlastsTests : IDisposable
{
    private readonly MissionRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]      // hiding itself ends the show: there is nothing left to loop
    public void The_blasts_go_off_one_by_one_hold_and_clear_taking_the_claimed_popup_with_them(bool hideMe, bool loopMe)
    {
        var counter = rig.Counter();
        counter.claimedPopup!.SetActive(true);
        // A decoration of its own (on a claim button, say), outside the popup it takes away.
        var holder = new Ridgeback.Platform.Core.GameObject("Decoration");
        holder.SetActive(false);
        var show = holder.AddComponent<ClaimBtnBlasts>();
        for (int i = 0; i < show.blasts.Length; i++) show.blasts[i] = new Ridgeback.Platform.Core.GameObject("Blast" + i, holder.Transform);
        show.DelayTime = 0.5f;
        show.hideMe = hideMe;
        show.LoopMe = loopMe;
        holder.SetActive(true);

        // Seconds since shown → how many blasts are out.
        (float At, int Out)[] timeline = [(0.45f, 0), (0.55f, 1), (0.9f, 2), (1.25f, 3), (1.6f, 4), (3.3f, 4)];
        float now = 0f;
        foreach (var (at, expected) in timeline)
        {
            // Runs only the gap since the last checkpoint, so the times count from activation.
            // With a delay of 0.5 s the first blast falls between 0.45 and 0.55 s, and the
            // checkpoints after it are 0.35 s apart.
            rig.Game.RunSeconds(at - now);
            now = at;
            Assert.True(expected == Out(show), $"{Out(show)} blasts out at {at} s, expected {expected}");
        }
        rig.Game.RunSeconds(0.1f);
        Assert.Equal(0, Out(show));
        Assert.False(counter.claimedPopup.ActiveSelf);
        Assert.Equal(!hideMe, show.GameObject.ActiveSelf);

        rig.Game.RunSeconds(0.6f);
        // By 4.0 s a looping show has its first blast out again, 0.6 s being enough for the 0.5 s
        // delay; a hidden holder stays at 0 even with LoopMe set.
        Assert.Equal(loopMe && !hideMe ? 1 : 0, Out(show));
    }

    private static int Out(ClaimBtnBlasts show) => show.blasts.Count(b => b!.ActiveSelf);
}
