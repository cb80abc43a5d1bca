/*
 * A player-tagged collider entering the gate raises the stored checkpoint count, hides the gate,
 * and then updates the current level's count, the dashboard and the reward effects.
 */
using System.Numerics;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Physics;

namespace Ridgeback.Game.Race;

/// <summary>A checkpoint gate of a checkpoint level: counted once, for the level being raced.</summary>
public sealed class checkPointCollectedTrigger : Behaviour
{
    public static readonly Vector3 IconPunch = new(0.04f, 0.04f, 0f);
    public const float IconPunchTime = 1.5f;

    public CarDetails? playerCarV3;

    /// <summary>
    /// References set beforehand are kept; if no car is found here, Entered looks for one above the
    /// collider.
    /// </summary>
    protected override void Start() =>
        playerCarV3 ??= GetComponentInParent<LevelController>()?.playerCarCreated?.GetComponent<CarDetails>();

    protected override void OnTriggerEnter(Collider other) => Entered(other);

    internal void Entered(Collider other)
    {
        if (other.Tag != CarDetails.PlayerTag) return;
        // The stored count rises even when no race or current level is found; the level's own
        // count below needs both.
        PrefsStore.WriteInt(GamePrefs.CheckPointLevel_Percent, PrefsStore.ReadInt(GamePrefs.CheckPointLevel_Percent) + 1);
        GameObject.SetActive(false);
        var race = GameController.mee;
        if (race?.CurrentCareerLevel() is { } lc)
        {
            lc.totalCollectedCheckPoints++;
            // With no dashboard or text the assignment is skipped, but the level's count has
            // already gone up.
            RaceDashboard.Instance?.CheckPointsCollectedText?.Value = lc.totalCollectedCheckPoints.ToString();
        }
        if (race?.checkpointsIcon is { } icon) Tweens.PunchScale(icon, IconPunch, IconPunchTime);
        RewardAnimation.Restart(race?.AnimationTyre);
        (playerCarV3 ?? other.GetComponentInParent<CarDetails>())?.ShowBoosterCollEff();
        GameController.PlaySound(RaceSoundCue.PickupCollected);
    }
}
