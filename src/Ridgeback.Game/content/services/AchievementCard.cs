/*
 * Fills an achievement card's existing images and texts from an AchievementState, with one set of
 * colours for unlocked and a dimmer one for locked.
 */
using System.Globalization;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Services;

/// <summary>One card of the achievements page.</summary>
public sealed record AchievementCard(GameObject Root, Image Card, Image Badge, Text Level, Text Title, Text Description, Text State)
{
    /// <summary>
    /// Sets the colours and texts in both states, so the same card can be shown again after its
    /// achievement unlocks.
    /// </summary>
    public void Show(AchievementState a)
    {
        bool on = a.IsUnlocked;
        int level = a.Definition.level;
        Card.Color = on ? UiStyle.InkRaised : UiStyle.InkRaised.WithAlpha(0.55f);
        Card.OutlineColor = on ? UiStyle.Cash : UiStyle.Line;
        Badge.Color = on ? UiStyle.Cash : UiStyle.Line;
        Badge.OutlineColor = UiKit.OutlineOf(on ? UiStyle.Cash : UiStyle.Line);
        Level.Plain(level.ToString(CultureInfo.InvariantCulture));
        Level.Color = on ? UiStyle.Ink : UiStyle.TextDim;
        Title.Keyed(a.Definition.title);
        Title.Color = on ? UiStyle.Text : UiStyle.TextDim;
        // The level is passed as the argument of the description's text.
        Description.KeyedWith(a.Definition.description, level);
        // The date needs an unlock time as well as the unlocked flag; it is turned into local time
        // before formatting.
        if (on && a.UnlockedUtc is { } when)
        {
            // The date the same in every language: year, month, day.
            State.KeyedWith("Unlocked {0}", when.ToLocalTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
            State.Color = UiKit.Success;
        }
        else
        {
            State.Keyed("LOCKED");
            State.Color = UiStyle.TextDim;
        }
    }
}
