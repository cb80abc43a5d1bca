using System.Numerics;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Race;

/// <summary>
/// The steering choice: tilt (gamepad stick or mouse) or the on-screen buttons. Each option's first
/// child is the shade drawn over it while it is not the chosen one.
/// </summary>
public sealed class ControlsPage : Behaviour
{
    /// <summary>Stored value of the on-screen buttons choice; any other value means tilt.</summary>
    public const int ButtonsStatus = 1;
    public const int TiltStatus = 2;

    public GameObject? TiltBtn;
    public GameObject? gameControlBtns;

    protected override void OnEnable() => Refresh();

    public void selectGameControls(int status)
    {
        PrefsStore.WriteInt(GamePrefs.ControlsStatus, status == ButtonsStatus ? ButtonsStatus : TiltStatus);
        Refresh();
    }

    public void Refresh()
    {
        bool tilt = PrefsStore.ReadInt(GamePrefs.ControlsStatus) != ButtonsStatus;
        SetShade(TiltBtn, !tilt);
        SetShade(gameControlBtns, tilt);
        RaceDashboard.TiltSteering = tilt;
        // The chosen option stands forward and the other steps back.
        Scale(TiltBtn, tilt ? 1.1f : 0.9f);
        Scale(gameControlBtns, tilt ? 0.9f : 1.1f);
    }

    private static void SetShade(GameObject? option, bool shown)
    {
        if (option is not null && option.Transform.ChildCount > 0) option.Transform.GetChild(0).GameObject.SetActive(shown);
    }

    private static void Scale(GameObject? option, float s)
    {
        if (option is not null) option.Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
