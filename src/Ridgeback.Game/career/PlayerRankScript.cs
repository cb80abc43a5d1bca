/*
 * Plays a finished race's rank progress as an animation, with its numbers taken from the
 * RaceResult that RaceResultLedger returns. OnEnable puts labels, bar and glow at the values
 * before the race, sets the targets and starts the number tweens; Update then moves bar and glow
 * frame by frame. After two seconds checkLevel looks at the kept result and, only on a rank-up,
 * counts the rank up and schedules the popup.
 */
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Career;

/// <summary>
/// The rank page: the bar and its glow marker run up to the progress of this race's result and a
/// full bar shows the rank it raised, with a popup. The rank and its progress are in the profile
/// already (<see cref="RaceResultLedger"/>), so leaving the page early loses neither.
/// </summary>
public class PlayerRankScript : Behaviour
{
    public Text? UserLevel, UserLevel_1, RepsCompleted, RepsRemaining;
    public Image? levelImage;
    public GameObject? LevelIncreasePopup, glowParticle, IncreaseLevelParticles;

    public int prevUSerLevel, prevRepsComp, prevRepsRem, nowUSerLevel, nowRepsComp, nowRepsRem;
    /// <summary>
    /// The bar is measured from 0 to 1 and the glow in degrees, glowPercent included: progress 80
    /// gives 0.8 and -288. The Temp fields hold the running values.
    /// </summary>
    public float fillAmount, fillParticle, percent, glowPercent, fillPercentTemp, fillGlowPercentTemp;

    /// <summary>
    /// Both steps are the same share of a whole, 0.002 * 360 = 0.72, so bar and glow stay together
    /// only if changed together. A gain of 25 takes about 125 frames, whatever the frame rate.
    /// </summary>
    public const float FillPerFrame = 0.002f;
    public const float GlowDegreesPerFrame = 0.72f;

    private RaceResult? result;

    protected override void OnEnable()
    {
        // A race already counted gives back its stored result, so reopening the page replays the
        // run without adding progress again.
        var shown = result = RaceResultLedger.Count(GameController.mee);
        int p = shown.ProgressBefore;
        int r = shown.RankBefore;
        prevUSerLevel = r;
        prevRepsComp = p;
        prevRepsRem = PlayerRankRules.FullBar - p;
        UserLevel?.Value = r.ToString();
        RepsCompleted?.Value = p.ToString();
        RepsRemaining?.Value = prevRepsRem.ToString();

        fillAmount = p / 100f;
        fillParticle = -360f * p / 100f;
        levelImage?.FillAmount = fillAmount;
        SetGlow(fillParticle);
        fillPercentTemp = fillAmount;
        fillGlowPercentTemp = fillParticle;

        // A rank-up keeps 100 here although the profile then holds 0: from 80, a first place gives
        // min(100, 105) = 100.
        int next = shown.ProgressAfter;
        nowUSerLevel = r;
        nowRepsComp = next;
        nowRepsRem = PlayerRankRules.FullBar - next;

        percent = next / 100f;
        glowPercent = -360f * next / 100f;
        TweenValue.Run(this, p, next, 1f, 0.8f, Ease.EaseOutQuad, nameof(UserRepsCompUpdate));
        TweenValue.Run(this, prevRepsRem, nowRepsRem, 1f, 1.3f, Ease.EaseOutQuad, nameof(UserremRepsUpdate));
        Invoke(nameof(checkLevel), 2f);
        SoundController.Instance?.PlayRankSound();
    }

    protected override void Update()
    {
        // The running value may step past the target, which ends the run; Min keeps that overshoot
        // off the bar.
        if (fillPercentTemp <= percent)
        {
            fillPercentTemp += FillPerFrame;
            levelImage?.FillAmount = Math.Min(fillPercentTemp, percent);
        }
        // The glow turns towards -360, so its test and clamp are reversed.
        if (fillGlowPercentTemp >= glowPercent)
        {
            fillGlowPercentTemp -= GlowDegreesPerFrame;
            SetGlow(Math.Max(fillGlowPercentTemp, glowPercent));
        }
    }

    private void SetGlow(float degrees)
    {
        if (glowParticle is null) return;
        var e = glowParticle.Transform.LocalEulerAngles;
        glowParticle.Transform.LocalEulerAngles = new System.Numerics.Vector3(e.X, e.Y, degrees);
    }

    public void checkLevel()
    {
        if (result is not { RankedUp: true } shown) return;
        int old = shown.RankBefore;
        nowUSerLevel = shown.RankAfter;
        TweenValue.Run(this, old, nowUSerLevel, 1f, 0f, Ease.EaseOutQuad, nameof(UserLevelUpdate));
        UserLevel_1?.Value = nowUSerLevel.ToString();
        // The delay outlasts the one-second count, so the popup comes after the new rank is
        // reached.
        Invoke(nameof(showLevelIncreased), 1.2f);
    }

    public void showLevelIncreased()
    {
        if (IncreaseLevelParticles is not null)
        {
            // Switching off first makes particles that are still active start anew.
            IncreaseLevelParticles.SetActive(false);
            IncreaseLevelParticles.SetActive(true);
        }
        LevelIncreasePopup?.SetActive(true);
        SoundController.Instance?.PlayRaceButtonSound();
    }

    public void closeLevelIncreasePopup()
    {
        IncreaseLevelParticles?.SetActive(false);
        LevelIncreasePopup?.SetActive(false);
    }

    public void NextBtnClicked()
    {
        GameObject.SetActive(false);
        GameController.mee?.ClaimRewardsPage?.SetActive(true);
    }

    public void UserRepsCompUpdate(int value) => RepsCompleted?.Value = value.ToString();
    public void UserremRepsUpdate(int value) => RepsRemaining?.Value = value.ToString();
    public void UserLevelUpdate(int value) => UserLevel?.Value = value.ToString();
}
