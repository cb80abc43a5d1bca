using System.Collections;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Career;

/// <summary>
/// The blasts of a claim: each time it is shown, its four blasts go off one after another, stay a
/// moment and clear; then it hides itself (or goes off again when it loops) and takes the cash
/// counter's claimed popup away with it.
/// </summary>
public class ClaimBtnBlasts : Behaviour
{
    public const float BlastInterval = 0.35f;
    public const float HoldSeconds = 1.8f;

    public GameObject?[] blasts = new GameObject?[4];
    public float DelayTime;
    public bool hideMe = true;
    public bool LoopMe;

    protected override void OnEnable() => StartCoroutine(Play());

    private IEnumerator Play()
    {
        do
        {
            SetAll(false);
            if (DelayTime > 0f) yield return new WaitForSeconds(DelayTime);
            for (int i = 0; i < blasts.Length; i++)
            {
                if (i > 0) yield return new WaitForSeconds(BlastInterval);
                blasts[i]?.SetActive(true);
            }
            yield return new WaitForSeconds(HoldSeconds);
            SetAll(false);
            ClaimRewardsScript.mee?.claimedPopup?.SetActive(false);
            if (hideMe)
            {
                GameObject.SetActive(false);
                yield break;
            }
        } while (LoopMe);
    }

    private void SetAll(bool shown)
    {
        foreach (var blast in blasts) blast?.SetActive(shown);
    }
}
