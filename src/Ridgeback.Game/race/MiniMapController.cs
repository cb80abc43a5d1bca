/*
 * Keeps the minimap's markers on their trucks and eases its camera towards its mark. Enabling the
 * object looks up the level controller and, in multiplayer, shows a marker per player; Update then
 * copies truck positions every second frame. Trucks and markers pair by list index, so both lists
 * must keep the same order.
 */
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Race;

/// <summary>
/// The level's minimap: the trucks it shows and their markers. The level controller fills the
/// opponent list when it places the trucks.
/// </summary>
public partial class MiniMapController : Behaviour
{
    public GameObject? playerCarRef;
    /// <summary>The player's marker.</summary>
    public GameObject? mainCarPointer;
    /// <summary>Where the minimap camera goes.</summary>
    public GameObject? mainCarPointerPos;
    /// <summary>Opponent trucks, in order.</summary>
    public List<GameObject?> OppCarList = new();
    /// <summary>Their markers, same order.</summary>
    public List<GameObject?> OppCarPointers = new();
    public GameObject? MiniMapCam;
    public LevelController? LvlController;
    public int dummyCount;

    protected override void OnEnable()
    {
        if (GameController.IsMultiplayerLevel)
        {
            // All go off first, so only the first MultiPlayersCount come back on: with 4 players
            // and 6 markers, the last two stay hidden.
            for (int i = 0; i < OppCarPointers.Count; i++) OppCarPointers[i]?.SetActive(false);
            for (int i = 0; i < GameController.MultiPlayersCount; i++)
            {
                if (i < OppCarList.Count) OppCarList[i]?.SetActive(true);
                if (i < OppCarPointers.Count) OppCarPointers[i]?.SetActive(true);
            }
        }
        LvlController = Transform.Parent?.GameObject.GetComponentInParent<LevelController>();
    }

    protected override void Update()
    {
        dummyCount = dummyCount >= 99 ? 0 : dummyCount + 1;
        // Only even counts go on; 99 wraps to 0, so the alternation holds across the wrap.
        if ((dummyCount & 1) != 0) return;

        playerCarRef ??= LvlController?.playerCarCreated;
        if (MiniMapCam is { } cam && mainCarPointerPos is { } camMark)
        {
            // Clamped so a long frame cannot overshoot the mark: 0.02 s gives 2.1, cut to 1, while
            // 0.005 s closes 0.525 of the gap.
            float f = Math.Clamp(Time.DeltaTime * 105f, 0f, 1f);
            var from = cam.Transform.Position;
            cam.Transform.Position = from + (camMark.Transform.Position - from) * f;
            if (mainCarPointer is { } look) cam.Transform.LookAt(look.Transform.Position);
        }
        if (mainCarPointer is { } marker && playerCarRef is { } player)
            marker.Transform.SetPositionAndRotation(player.Transform.Position, player.Transform.Rotation);
        for (int i = 0; i < OppCarList.Count && i < OppCarPointers.Count; i++)
        {
            // A truck that is switched off leaves its marker where it last stood.
            if (OppCarList[i] is not { ActiveSelf: true } truck || OppCarPointers[i] is not { } pointer) continue;
            pointer.Transform.SetPositionAndRotation(truck.Transform.Position, truck.Transform.Rotation);
        }
    }
}
