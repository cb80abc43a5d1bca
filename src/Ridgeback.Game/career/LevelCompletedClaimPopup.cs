/*
 * Runs the key chest page as a chain of timed coroutines started each time the page is enabled.
 * OnEnable hides the keys and buttons and starts showKeysAnim, which ends in showAnimNow. There
 * KeyChest.Open changes the profile and returns the coins paid, and loadImages and loadSounds then
 * run side by side on separate timers. The amount is shared through coinsAddedInBox, which must be
 * set before loadImages counts up to it.
 */
using System.Collections;
using System.Numerics;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Career;

/// <summary>
/// The key chest: the three keys fly in, then the chest spends them and pays its coins (see
/// <see cref="KeyChest"/>) before its own animation runs, so closing it early loses nothing.
/// </summary>
public class LevelCompletedClaimPopup : Behaviour
{
    public Text? coinsText;
    /// <summary>
    /// Slot 0 appears as the coin count starts and slot 1 a quarter second later; a shorter array
    /// or an empty slot just skips that step.
    /// </summary>
    public GameObject?[] claimObjects = new GameObject?[2];
    public GameObject? chestBox;
    public GameObject? ChestBoxEffect;
    public GameObject? Key_1, Key_2, Key_3;
    public GameObject? allBtnsObject;
    /// <summary>
    /// Coins already paid by KeyChest.Open, kept only as the end value of the on-screen count.
    /// </summary>
    public int coinsAddedInBox;

    /// <summary>The chest's opening animation, switched on once it has slid in.</summary>
    public Animator? chestAnimator;

    protected override void OnEnable()
    {
        SoundController.Instance?.PauseWinSound();
        Key_1?.SetActive(false);
        Key_2?.SetActive(false);
        Key_3?.SetActive(false);
        allBtnsObject?.SetActive(false);
        StartCoroutine(showKeysAnim());
    }

    /// <summary>
    /// The keys appear at 0.5, 1.5 and 3 seconds, and the chest opens at 4.5.
    /// </summary>
    public IEnumerator showKeysAnim()
    {
        yield return new WaitForSeconds(0.5f);
        ShowKey(Key_1);
        yield return new WaitForSeconds(1f);
        ShowKey(Key_2);
        yield return new WaitForSeconds(1.5f);
        ShowKey(Key_3);
        yield return new WaitForSeconds(1.5f);
        showAnimNow();
    }

    private static void ShowKey(GameObject? key)
    {
        if (key is null) return;
        key.SetActive(true);
        Tweens.ScaleFrom(key, new Vector3(0.3f, 0.3f, 1f), 0.3f).SetEase(Ease.EaseOutBack);
        SoundController.Instance?.PlayTimerCollectionSound();
    }

    public void showAnimNow()
    {
        Key_1?.SetActive(false);
        Key_2?.SetActive(false);
        Key_3?.SetActive(false);
        allBtnsObject?.SetActive(true);

        // Each call pays coins and notes a level reward as owed, so this method should run once
        // per chest.
        coinsAddedInBox = KeyChest.Open(GameController.currentLevel);

        foreach (var o in claimObjects) o?.SetActive(false);
        ChestBoxEffect?.SetActive(false);
        StartCoroutine(loadImages());
        StartCoroutine(loadSounds());
    }

    public IEnumerator loadImages()
    {
        if (chestBox is not null)
        {
            chestBox.SetActive(true);
            Tweens.MoveYFrom(chestBox, 850f, 0.5f, Space.Local);
        }
        yield return new WaitForSeconds(0.5f);
        if (chestAnimator is not null) chestAnimator.Enabled = true;
        else if (chestBox is not null) Tweens.PunchScale(chestBox, new Vector3(0.18f, 0.18f, 0f), 1.2f);
        yield return new WaitForSeconds(1.5f);

        ChestBoxEffect?.SetActive(true);
        if (claimObjects.Length > 0 && claimObjects[0] is { } first)
        {
            first.SetActive(true);
            Tweens.MoveFrom(first, new Vector3(0f, -225f, 0f), 0.25f, Space.Local).SetEase(Ease.EaseOutBack);
            Tweens.ScaleFrom(first, Vector3.Zero, 0.25f).SetEase(Ease.EaseOutBack);
        }
        // Display only: MoveSliderNow gets the running value by name and writes it as text, so
        // stopping the count early costs no coins.
        TweenValue.Run(this, 0, coinsAddedInBox, 1.5f, 0f, Ease.Linear, nameof(MoveSliderNow));
        yield return new WaitForSeconds(0.25f);

        if (claimObjects.Length > 1 && claimObjects[1] is { } second)
        {
            second.SetActive(true);
            Tweens.ScaleFrom(second, new Vector3(0.5f, 0.5f, 1f), 0.25f).SetEase(Ease.EaseOutBack);
        }
    }

    /// <summary>
    /// The waits add up to 0.1, 1.4 and 2 seconds; the last matches the reveal in loadImages (0.5 +
    /// 1.5), so change both together.
    /// </summary>
    public IEnumerator loadSounds()
    {
        SoundController.Instance?.PauseWinSound();
        yield return new WaitForSeconds(0.1f);
        SoundController.Instance?.PlayChestSound_1();
        yield return new WaitForSeconds(1.3f);
        SoundController.Instance?.PlayChestSound_2();
        yield return new WaitForSeconds(0.6f);
        SoundController.Instance?.PlayChestSound_3();
    }

    public void MoveSliderNow(int value) => coinsText?.Value = value.ToString();

    /// <summary>
    /// Grants nothing itself: the level reward stays owed until KeyChest.Claim or SettleOwed runs.
    /// </summary>
    public void ClaimBtnClicked() => GameObject.SetActive(false);
}
