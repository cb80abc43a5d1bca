/*
 * Shows one message at a time for ShowSeconds: Show looks the text up through GameText, opens the
 * panel and schedules Hide.
 */
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Career;

/// <summary>The results pages' own message line, used while no toast presenter is running.</summary>
public class ResultsToast : Behaviour
{
    public static ResultsToast? mee;
    public const float ShowSeconds = 2f;

    public GameObject? panel;
    public Text? message;

    protected override void Awake()
    {
        mee = this;
        panel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    public void Show(string text)
    {
        message?.Value = GameText.Get(text);
        panel?.SetActive(true);
        // Drops the hide left from an earlier message; otherwise a text shown 1.5 seconds after
        // another would close after 0.5.
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), ShowSeconds);
    }

    public void Hide() => panel?.SetActive(false);
}
