using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Garage;

/// <summary>
/// A small toast for the pages that have one: the message replaces any shown one and stays for
/// <see cref="ShowSeconds"/> of real time. The presenter of the page on show is the one the engine
/// hands messages to.
/// </summary>
public sealed class ToastPresenter : Behaviour, IToastPresenter
{
    public const float ShowSeconds = 2f;

    public GameObject? Panel;
    public Text? MessageText;

    private float remaining;

    /// <summary>The message on show, or null when the toast is hidden.</summary>
    public string? Shown => Panel is { ActiveSelf: true } ? MessageText?.Value : null;

    protected override void OnEnable()
    {
        Engine.Current.SetService<IToastPresenter>(this);
        Panel?.SetActive(false);
    }

    protected override void OnDisable()
    {
        var engine = Engine.Current;
        if (engine.GetService<IToastPresenter>() == this) engine.SetService<IToastPresenter>(null!);
    }

    public void ShowToast(string message)
    {
        MessageText?.Value = message;
        Panel?.SetActive(true);
        remaining = ShowSeconds;
    }

    protected override void Update()
    {
        if (remaining <= 0f) return;
        remaining -= Time.UnscaledDeltaTime;
        if (remaining <= 0f) Panel?.SetActive(false);
    }
}
