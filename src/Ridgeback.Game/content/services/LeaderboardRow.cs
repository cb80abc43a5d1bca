/*
 * Holds the widgets of one leaderboard row and repaints them for an entry; Show sets every colour
 * and the tag anew, so a reused row keeps nothing from its previous entry.
 */
using System.Globalization;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Services;

/// <summary>One row of the leaderboard page.</summary>
public sealed record LeaderboardRow(GameObject Root, Image Back, Text Rank, Text Name, Text Score, GameObject YouTag)
{
    public void Show(LeaderboardEntry e)
    {
        Back.Color = e.IsPlayer ? UiStyle.Action.WithAlpha(0.9f) : UiStyle.InkRaised;
        Back.OutlineColor = e.IsPlayer ? UiKit.OutlineOf(UiStyle.Action) : UiStyle.Line;
        var ink = e.IsPlayer ? UiStyle.Ink : UiStyle.Text;
        Rank.Plain(e.Rank.ToString(CultureInfo.InvariantCulture));
        // Being the player outranks a top-three place: rank 2 is Cash for another driver but Ink
        // for the player.
        Rank.Color = e.IsPlayer ? UiStyle.Ink : e.Rank <= 3 ? UiStyle.Cash : UiStyle.TextDim;
        Name.Plain(e.Name);
        Name.Color = ink;
        Score.Plain(UiKit.FormatAmount(e.Score));
        Score.Color = e.IsPlayer ? UiStyle.Ink : UiStyle.Cash;
        YouTag.SetActive(e.IsPlayer);
    }
}
