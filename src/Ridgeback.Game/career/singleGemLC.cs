/*
 * Loops a gem's flight for as long as its callbacks run. OnEnable schedules performBlast after
 * delayTime; that flies the object to the target, swaps the icon for the burst on arrival and
 * schedules itself again, so a round takes 0.7 + 3 = 3.7 seconds. Update turns the icon
 * independently of the flight.
 */
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Career;

/// <summary>A spinning gem that flies to a point, bursts, and starts again three seconds later.</summary>
public class singleGemLC : Behaviour
{
    public GameObject? gemIcon;
    public GameObject? gemEffect;
    public GameObject? gemBlastPosition;
    public float delayTime;
    public Vector3 startPos;

    public const float FlightSeconds = 0.7f;
    public const float Pause = 3f;
    public const float SpinDegreesPerFrame = 14f;

    protected override void Awake()
    {
        // Must be read before ResetGem, which writes startPos back to the object and would
        // otherwise move it to zero.
        startPos = LocalPosition;
        ResetGem();
    }

    protected override void OnEnable()
    {
        ResetGem();
        // Clears a blast still pending from an earlier showing, so that two loops do not run at
        // once.
        CancelInvoke(nameof(performBlast));
        Invoke(nameof(performBlast), delayTime);
    }

    private Vector3 LocalPosition
    {
        get => GetComponent<RectTransform>() is { } rt ? new Vector3(rt.AnchoredPosition, 0f) : Transform.LocalPosition;
        set
        {
            if (GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(value.X, value.Y);
            else Transform.LocalPosition = value;
        }
    }

    private void ResetGem()
    {
        // The running flight has to stop first, or it would go on moving the gem away from
        // startPos.
        Tweens.Cancel(GameObject);
        gemEffect?.SetActive(false);
        gemIcon?.SetActive(true);
        LocalPosition = startPos;
    }

    public void performBlast()
    {
        ResetGem();
        // Without a target object the gem flies to zero; z is flattened to 0 in each case.
        var target = gemBlastPosition is null ? Vector3.Zero
            : gemBlastPosition.GetComponent<RectTransform>() is { } rt ? new Vector3(rt.Position, 0f)
            : gemBlastPosition.Transform.Position with { Z = 0f };
        Tweens.MoveTo(GameObject, target, FlightSeconds).OnComplete(() =>
        {
            gemEffect?.SetActive(true);
            gemIcon?.SetActive(false);
            Invoke(nameof(performBlast), Pause);
        });
    }

    protected override void Update()
    {
        if (gemIcon is null) return;
        var e = gemIcon.Transform.LocalEulerAngles;
        gemIcon.Transform.LocalEulerAngles = e with { Z = e.Z + SpinDegreesPerFrame };
    }
}
