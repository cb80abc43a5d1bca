using System.Collections;
using System.Numerics;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Versus;

/// <summary>
/// A column of names rolling behind a window on the matchmaking page: down, back, and down again
/// to a name that becomes the rival's, settling before the page says it is connecting.
/// </summary>
public sealed class SearchingScroll : Behaviour
{
    /// <summary>Distance between two names of the column.</summary>
    public const float Pitch = 100f;
    public const int FirstStop = 5, LastStop = 19;

    /// <summary>The name the column stopped on.</summary>
    public Text? opponentNamrTxt;
    /// <summary>The column's names, name k at k × <see cref="Pitch"/> above the window.</summary>
    public Text?[] Names = [];

    protected override void OnEnable()
    {
        var cosmetic = Ridgeback.Platform.Core.Random.Cosmetic;
        var pool = GameController.opponentNames;
        foreach (var label in Names) label?.Plain(pool[cosmetic.Between(0, pool.Length - 1)]);
        RectTransform.Of(GameObject).AnchoredPosition = Vector2.Zero;
        StartCoroutine(Roll());
    }

    // Three legs that end inside the page's search time, each a little different.
    private IEnumerator Roll()
    {
        var cosmetic = Ridgeback.Platform.Core.Random.Cosmetic;
        yield return Leg(LastStop * Pitch, cosmetic.Between(0.5f, 0.7f));
        yield return Leg(0f, cosmetic.Between(0.4f, 0.6f));
        int r = Math.Min(cosmetic.Between(FirstStop, LastStop), Names.Length - 1);
        int race = VersusLadder.RaceNumber(VersusLadder.Stage, VersusLadder.Position);
        if (r >= 0)
        {
            opponentNamrTxt = Names[r];
            opponentNamrTxt?.Plain(VersusLadder.RivalName(race).ToUpperInvariant());
        }
        yield return Leg(Math.Max(r, 0) * Pitch, cosmetic.Between(0.4f, 0.6f));
        GameController.OpponentFinalNames.Add(race - 1);
    }

    private IEnumerator Leg(float y, float seconds)
    {
        var tween = Tweens.MoveYTo(GameObject, y, seconds, Space.Local).SetEase(Ease.Linear);
        while (tween.IsRunning) yield return null;
    }
}
