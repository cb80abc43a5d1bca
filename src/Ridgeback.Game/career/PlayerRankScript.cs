using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Career;

/// <summary>
/// The rank page: the result's progress is added to the profile at once, then the bar and its glow
/// marker run up to it and a full bar raises the rank with a popup.
/// </summary>
public class PlayerRankScript : Behaviour
{
    public Text? UserLevel, UserLevel_1, RepsCompleted, RepsRemaining;
    public Image? levelImage;
    public GameObject? LevelIncreasePopup, glowParticle, IncreaseLevelParticles;

    public int prevUSerLevel, prevRepsComp, prevRepsRem, nowUSerLevel, nowRepsComp, nowRepsRem;
    public float fillAmount, fillParticle, percent, glowPercent, fillPercentTemp, fillGlowPercentTemp;

    public const float FillPerFrame = 0.002f;
    public const float GlowDegreesPerFrame = 0.72f;

    protected override void OnEnable()
    {
        if (PrefsStore.ReadInt(GamePrefs.PlayerNextRankPercent) >= PlayerRankRules.FullBar)
            PrefsStore.WriteInt(GamePrefs.PlayerNextRankPercent, 0);

        int p = PrefsStore.ReadInt(GamePrefs.PlayerNextRankPercent);
        int r = PrefsStore.ReadInt(GamePrefs.PlayerRank);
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

        int next = PlayerRankRules.AddResult(p, GameController.playerFinalRank_Common);
        PrefsStore.WriteInt(GamePrefs.PlayerNextRankPercent, next);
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
        if (fillPercentTemp <= percent)
        {
            fillPercentTemp += FillPerFrame;
            levelImage?.FillAmount = Math.Min(fillPercentTemp, percent);
        }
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
        if (PrefsStore.ReadInt(GamePrefs.PlayerNextRankPercent) < PlayerRankRules.FullBar) return;
        int old = PrefsStore.ReadInt(GamePrefs.PlayerRank);
        nowUSerLevel = old + 1;
        PrefsStore.WriteInt(GamePrefs.PlayerRank, nowUSerLevel);
        TweenValue.Run(this, old, nowUSerLevel, 1f, 0f, Ease.EaseOutQuad, nameof(UserLevelUpdate));
        UserLevel_1?.Value = nowUSerLevel.ToString();
        Invoke(nameof(showLevelIncreased), 1.2f);
    }

    public void showLevelIncreased()
    {
        if (IncreaseLevelParticles is not null)
        {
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
        if (PrefsStore.ReadInt(GamePrefs.PlayerNextRankPercent) >= PlayerRankRules.FullBar)
            PrefsStore.WriteInt(GamePrefs.PlayerNextRankPercent, 0);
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
