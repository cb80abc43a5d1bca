using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Race;

// The minimap's markers follow their trucks, and its camera (when the level has one) eases to its
// mark above the player, every second frame.
public partial class MiniMapController
{
    /// <summary>Share of the gap to its mark the camera closes per second.</summary>
    public const float CameraFollowRate = 105f;

    protected override void OnEnable()
    {
        LvlController = GameObject.GetComponentInParent<LevelController>();
        if (!GameController.IsMultiplayerLevel) return;
        foreach (var marker in OppCarPointers) marker?.SetActive(false);
        for (int i = 0; i < GameController.MultiPlayersCount && i < OppCarPointers.Count; i++)
        {
            OppCarPointers[i]?.SetActive(true);
            if (i < OppCarList.Count) OppCarList[i]?.SetActive(true);
        }
    }

    protected override void Update()
    {
        dummyCount = dummyCount >= 99 ? 0 : dummyCount + 1;
        if ((dummyCount & 1) != 0) return;
        Follow();
    }

    /// <summary>Moves the markers onto their trucks and the camera towards its mark.</summary>
    public void Follow()
    {
        if (playerCarRef is null or { IsDestroyed: true }) playerCarRef = LvlController?.playerCarCreated;
        if (MiniMapCam is { } cam && mainCarPointerPos is { } mark)
        {
            float k = Math.Clamp(Time.DeltaTime * CameraFollowRate, 0f, 1f);
            var p = cam.Transform.Position;
            cam.Transform.Position = p + (mark.Transform.Position - p) * k;
            if (mainCarPointer is { } look) cam.Transform.LookAt(look.Transform.Position);
        }
        if (mainCarPointer is { } own && playerCarRef is { IsDestroyed: false } truck)
            own.Transform.SetPositionAndRotation(truck.Transform.Position, truck.Transform.Rotation);
        for (int i = 0; i < OppCarPointers.Count && i < OppCarList.Count; i++)
        {
            if (OppCarPointers[i] is not { ActiveInHierarchy: true } marker || OppCarList[i] is not { IsDestroyed: false } opp) continue;
            marker.Transform.SetPositionAndRotation(opp.Transform.Position, opp.Transform.Rotation);
        }
    }
}
