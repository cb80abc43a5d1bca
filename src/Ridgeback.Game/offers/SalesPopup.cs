using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Offers;

/// <summary>
/// The sales panel: offer pages side by side, one shown at a time with its dot, paged forwards and
/// back with wrapping. Made once and kept across scene loads; the menu and the garage open it.
/// </summary>
public sealed class SalesPopup : Behaviour
{
    public const string TemplateName = "SalesPopup";

    public static SalesPopup? mee;

    public GameObject?[] allOffers = [];
    public GameObject?[] allDots = [];
    public int index;

    public static SalesPopup? Ensure()
    {
        if (mee is { IsAlive: true } live) return live;
        var engine = Engine.CurrentOrNull;
        if (engine is null || !engine.Templates.Contains(TemplateName)) return null;
        var go = GameObject.Instantiate(TemplateName, null);
        GameObject.DontDestroyOnLoad(go);
        go.SetActive(false);
        return go.GetComponent<SalesPopup>();
    }

    protected override void Awake() => mee = this;

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    protected override void OnEnable()
    {
        index = 0;
        ShowCurrent();
        Frontend.SoundController.Instance?.PlayMovingSound();
    }

    public void showNextOffer()
    {
        if (allOffers.Length == 0) return;
        index = (index + 1) % allOffers.Length;
        ShowCurrent();
    }

    public void showPrevOffer()
    {
        if (allOffers.Length == 0) return;
        index = (index - 1 + allOffers.Length) % allOffers.Length;
        ShowCurrent();
    }

    private void ShowCurrent()
    {
        for (int i = 0; i < allOffers.Length; i++) allOffers[i]?.SetActive(i == index);
        for (int i = 0; i < allDots.Length; i++) allDots[i]?.SetActive(i == index);
    }

    /// <summary>The close button: the screen under the panel takes it down (and its Back key back).</summary>
    public void Close()
    {
        if (Frontend.MenuPageHandler.Instance is { IsAlive: true } menu && menu.SalesPanel == GameObject) menu.Hide_SalesParent();
        else if (Garage.carSelectionHandler.mee is { IsAlive: true } garage && garage.SalesPanel == GameObject) garage.Hide_SalesParent();
        GameObject.SetActive(false);
    }
}
