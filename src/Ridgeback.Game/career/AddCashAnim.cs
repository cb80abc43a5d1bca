/*
 * Runs a one-shot coin effect: startAnim launches the Fly coroutine once, and later calls do
 * nothing. Fly starts a grow and a move tween per coin, and the landing callbacks count down to
 * destroy the object that holds this behaviour.
 */
using System.Collections;
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Career;

/// <summary>The coin flight: five coins grow in one after another and fly to the counter, then the effect removes itself.</summary>
public class AddCashAnim : Behaviour
{
    public GameObject? positionImg;
    public GameObject?[] allImages = new GameObject?[5];

    public const float FlightSeconds = 1f;
    public const float GrowSeconds = 0.2f;
    public const float Gap = 0.2f;

    private bool started;

    public void startAnim()
    {
        if (started) return;
        started = true;
        StartCoroutine(Fly());
    }

    private IEnumerator Fly()
    {
        foreach (var coin in allImages) coin?.SetActive(false);
        yield return new WaitForSeconds(0.2f);
        var target = positionImg is null ? Vector3.Zero : LocalXY(positionImg);
        // Counts coins in the air. Launches are 0.2 s apart and a flight takes 1 s, so with five
        // coins the last leaves at 0.8 s, before the first lands, and zero comes only at the last
        // landing.
        int flying = 0;
        for (int i = 0; i < allImages.Length; i++)
        {
            if (allImages[i] is { } coin)
            {
                coin.SetActive(true);
                Tweens.ScaleFrom(coin, new Vector3(0.5f, 0.5f, 1f), GrowSeconds);
                flying++;
                Tweens.MoveTo(coin, target, FlightSeconds, Space.Local).OnComplete(() =>
                {
                    coin.SetActive(false);
                    if (--flying == 0) GameObject.Destroy(GameObject);
                });
            }
            yield return new WaitForSeconds(Gap);
        }
        // With no coin in any slot no callback runs, so the effect is removed here.
        if (flying == 0) GameObject.Destroy(GameObject);
    }

    private static Vector3 LocalXY(GameObject go) => go.GetComponent<RectTransform>() is { } rt
        ? new Vector3(rt.AnchoredPosition, 0f)
        : go.Transform.LocalPosition with { Z = 0f };
}
