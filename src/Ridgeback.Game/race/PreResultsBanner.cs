using Ridgeback.Game.Content.Ui;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Race;

/// <summary>The short banner between the end of a race and its results: won or lost, and the place or the time.</summary>
public sealed class PreResultsBanner : Behaviour
{
    public Text? Headline;
    public Text? Detail;

    protected override void OnEnable()
    {
        bool won = ResultsTexts.Won;
        if (Headline is { } h)
        {
            h.Value = UiKit.Tr(won ? "YOU WON!" : "YOU LOST");
            h.Color = won ? UiKit.Success : UiKit.Failure;
        }
        if (Detail is { } d && GameController.mee is { } race)
        {
            d.Value = ResultsTexts.HasField(race)
                ? ResultsTexts.Place(GameController.PlayerCarRank) + " " + UiKit.Tr("PLACE")
                : UiKit.Tr("TIME") + " " + ResultsTexts.PlayerTime(race);
        }
    }
}
