/*
 * Tests how coroutines, delayed calls and the fixed step follow scaled and unscaled time, and that
 * the random source repeats for a given seed. Setup loads a scene with one Timed behaviour and
 * then sets the time scale. Its routines and Ping add a label and the unscaled time to Log when
 * they resume, so a test starts them, runs simulated frames and reads the log. No real waiting is
 * involved, since the harness is told how long each run lasts.
 */
using System.Collections;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;

namespace Ridgeback.Platform.Tests.Core;

public class TimingTests
{
    private sealed class Timed : Behaviour
    {
        /// <summary>
        /// Times are taken from the unscaled clock even for game-time waits, so both kinds can be
        /// compared on one scale.
        /// </summary>
        public readonly List<(string what, double at)> Log = new();
        public bool Flag;

        public IEnumerator GameWait()
        {
            yield return new WaitForSeconds(1f);
            Log.Add(("game", Engine.Current.Time.UnscaledTime));
        }

        public IEnumerator RealWait()
        {
            yield return new WaitForSecondsRealtime(1f);
            Log.Add(("real", Engine.Current.Time.UnscaledTime));
        }

        /// <summary>
        /// Yielding another IEnumerator makes this routine wait for it to finish, so "inner" must
        /// be logged before "outer".
        /// </summary>
        public IEnumerator Outer()
        {
            yield return Inner();
            Log.Add(("outer", Engine.Current.Time.UnscaledTime));
        }

        private IEnumerator Inner()
        {
            yield return new WaitUntil(() => Flag);
            Log.Add(("inner", Engine.Current.Time.UnscaledTime));
        }

        public IEnumerator Fixed()
        {
            yield return new WaitForFixedUpdate();
            Log.Add(("fixed", Engine.Current.Time.UnscaledTime));
        }

        public void Ping() => Log.Add(("ping", Engine.Current.Time.UnscaledTime));
    }

    /// <summary>
    /// The behaviour is captured from the builder, which has run by the time LoadScene returns. The
    /// time scale is set afterwards, so it applies to what the test starts and not to the load.
    /// </summary>
    private static (GameHarness, Timed) Setup(float timeScale)
    {
        var h = new GameHarness();
        Timed t = null!;
        h.Catalogue.Register("A", _ => t = new GameObject("T").AddComponent<Timed>());
        h.LoadScene("A");
        h.Engine.Time.TimeScale = timeScale;
        return (h, t);
    }

    /// <summary>
    /// The expected value is in unscaled seconds: one game second at scale 0.2 takes 1 / 0.2 = 5 of
    /// them.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(0.2f, 5.0)]
    public void Game_time_waits_and_delayed_calls_follow_the_time_scale_but_real_time_waits_do_not(float scale, double expectedGameSeconds)
    {
        var (h, t) = Setup(scale);
        // Loading may already have moved the clock, so results are measured from here.
        var start = h.Engine.Time.UnscaledTime;
        t.StartCoroutine(t.GameWait());
        t.StartCoroutine(t.RealWait());
        t.Invoke(nameof(Timed.Ping), 1f);
        // Six seconds cover the slowest case of five, and 0.01 steps keep the overshoot well
        // within the one-decimal comparison.
        h.RunSeconds(6f, 0.01f);
        double At(string w) => t.Log.Single(l => l.what == w).at - start;
        Assert.Equal(expectedGameSeconds, At("game"), 1);
        Assert.Equal(expectedGameSeconds, At("ping"), 1);
        Assert.Equal(1.0, At("real"), 1);
        h.Dispose();
    }

    [Fact]
    public void Time_scale_zero_pauses_game_waits_and_delayed_calls_and_resuming_continues_them()
    {
        var (h, t) = Setup(1f);
        t.StartCoroutine(t.GameWait());
        t.Invoke(nameof(Timed.Ping), 1f);
        h.RunSeconds(0.5f, 0.01f);
        h.Engine.Time.TimeScale = 0f;
        h.RunSeconds(3f, 0.01f);
        // Three and a half unscaled seconds have passed, but just half a game second, so neither
        // one-second wait is due.
        Assert.Empty(t.Log);
        var fixedBefore = h.Engine.Time.FixedTime;
        h.RunSeconds(1f, 0.01f);
        Assert.Equal(fixedBefore, h.Engine.Time.FixedTime); // no fixed steps while stopped
        h.Engine.Time.TimeScale = 1f;
        // The 0.5 s from before the stop still counts: 0.5 + 0.6 = 1.1 passes the one-second mark,
        // whereas a restarted wait would not be due yet.
        h.RunSeconds(0.6f, 0.01f);
        // Sorting the labels leaves open which of the two fires first.
        Assert.Equal(new[] { "game", "ping" }, t.Log.Select(l => l.what).Order());
        h.Dispose();
    }

    [Fact]
    public void Nested_routines_and_conditions_resume_in_order()
    {
        var (h, t) = Setup(1f);
        t.StartCoroutine(t.Outer());
        h.RunFrames(5);
        Assert.Empty(t.Log);
        t.Flag = true;
        h.RunFrames(2);
        Assert.Equal(new[] { "inner", "outer" }, t.Log.Select(l => l.what));
        h.Dispose();
    }

    [Fact]
    public void A_routine_waiting_for_the_fixed_step_resumes_after_one()
    {
        var (h, t) = Setup(1f);
        t.StartCoroutine(t.Fixed());
        h.Frame(0.005f); // too short for a fixed step
        Assert.Empty(t.Log);
        // Together with the earlier 0.005 this makes 0.025 s, enough for a fixed step.
        h.Frame(0.02f);
        Assert.Single(t.Log);
        h.Dispose();
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_but_a_disabled_behaviour_keeps_them()
    {
        var (h, t) = Setup(1f);
        t.StartCoroutine(t.Outer());
        t.Enabled = false;
        t.Flag = true;
        h.RunFrames(2);
        // Both "inner" and "outer" were logged although the behaviour was disabled throughout.
        Assert.Equal(2, t.Log.Count);

        t.Log.Clear();
        t.Enabled = true;
        // Reset before the second start, or the condition would already hold and the routine could
        // finish before the object is deactivated.
        t.Flag = false;
        t.StartCoroutine(t.Outer());
        t.GameObject.SetActive(false);
        t.GameObject.SetActive(true);
        t.Flag = true;
        h.RunFrames(2);
        Assert.Empty(t.Log);
        // An empty log alone could mean a routine still waiting; the count shows it was removed
        // and not resumed on reactivation.
        Assert.Equal(0, h.Engine.RunningRoutineCount);
        h.Dispose();
    }

    [Fact]
    public void Repeating_calls_cancel_and_report_whether_they_are_pending()
    {
        var (h, t) = Setup(1f);
        t.InvokeRepeating(nameof(Timed.Ping), 0.5f, 0.5f);
        Assert.True(t.IsInvoking(nameof(Timed.Ping)));
        h.RunSeconds(1.6f, 0.01f);
        // Calls fall due at 0.5, 1.0 and 1.5 s; the next would come at 2.0.
        Assert.Equal(3, t.Log.Count);
        t.CancelInvoke(nameof(Timed.Ping));
        // Without a name, IsInvoking asks about any pending call on the behaviour.
        Assert.False(t.IsInvoking());
        h.RunSeconds(2f, 0.01f);
        Assert.Equal(3, t.Log.Count);
        h.Dispose();
    }

    [Fact]
    public void A_delayed_call_to_a_missing_operation_logs_an_error_and_does_nothing()
    {
        var (h, t) = Setup(1f);
        t.Invoke("NoSuchOperation", 0.1f);
        h.RunSeconds(0.5f);
        Assert.Single(h.Log.Errors, e => e.Message.Contains("NoSuchOperation"));
        // The failed call must not stay queued, or it could log its error again.
        Assert.False(t.IsInvoking());
        h.Dispose();
    }

    [Fact]
    public void Random_whole_numbers_include_both_ends_and_a_seed_repeats()
    {
        var r = new GameRandom(7);
        // The fixed seed makes the 400 draws the same on each run, so finding all four values does
        // not depend on luck.
        var seen = Enumerable.Range(0, 400).Select(_ => r.Between(0, 3)).ToHashSet();
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen.Order());
        var a = new GameRandom(42); var b = new GameRandom(42);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Between(1, 100)), Enumerable.Range(0, 20).Select(_ => b.Between(1, 100)));
        // A range with equal ends is valid and returns that value.
        Assert.Equal(5, r.Between(5, 5));
    }
}
