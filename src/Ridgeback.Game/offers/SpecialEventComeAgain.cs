using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Offers;

/// <summary>
/// The come-again note: back in the menu after an event race, a short popup says when the next
/// event opens, so a closed event button is no surprise. It comes once per event race, when the
/// menu is clear.
/// </summary>
public sealed class SpecialEventComeAgain : Behaviour
{
    public const float Delay = 0.6f;

    /// <summary>Set when an event race is left; the next menu shows the note.</summary>
    public static bool Due;

    public GameObject? Popup;
    /// <summary>"Next event: Wednesday 6 May".</summary>
    public Text? WhenText;
    public MenuPageHandler? menu;

    protected override void Start()
    {
        if (Due) Invoke(nameof(ShowIfClear), Delay);
    }

    public void ShowIfClear()
    {
        if (!Due || Popup is null) return;
        if (menu is not null && !menu.MenuIsClear) return;
        Due = false;
        if (WhenText is not null) WhenText.Value = NextEventText();
        Popup.SetActive(true);
        SoundController.Instance?.PlayPopupSound(PopupSoundType.PopupOpen);
    }

    /// <summary>How long until the event opens again, as the event button counts it.</summary>
    public static string NextEventText()
    {
        var days = SpecialEventHandler.mee?.eventDays ?? SpecialEventHandler.EventDays;
        var now = EventCalendar.Now;
        if (SpecialEventHandler.NextOpening(days, now, EventCalendar.Zone) is not { } opens)
            return GameText.Get(SpecialEventHandler.ComingSoon);
        var left = opens - now.UtcDateTime;
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return SpecialEventHandler.Label(GameText.Get(SpecialEventHandler.StartsIn), TimeSpan.FromSeconds(Math.Ceiling(left.TotalSeconds)));
    }
}
