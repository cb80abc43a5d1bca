using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Versus;

/// <summary>
/// A rival's picture: the first letter of the name on a plate in the rival's colour, the name
/// under it and, for a stage's boss, a crown. Pictures are drawn from the name and race number,
/// so the rival shown is always the one raced.
/// </summary>
public sealed class RivalPortrait : Behaviour
{
    public Text? Initial;
    public Text? NameText;
    public Image? Plate;
    public GameObject? Crown;
    /// <summary>The race number this picture shows, 1 to 24.</summary>
    public int RaceNumber = 1;

    /// <summary>One colour per rival of a stage, the boss's last; the stages reuse them.</summary>
    public static readonly Color[] Colours =
    [
        Color.FromHex("#E4572E"), Color.FromHex("#29A19C"), Color.FromHex("#7E57C2"),
        Color.FromHex("#F3A712"), Color.FromHex("#3F88C5"), Color.FromHex("#C62828"),
    ];

    public static Color ColourOf(int raceNumber) => Colours[(Math.Max(1, raceNumber) - 1) % Colours.Length];

    public static bool IsBossRace(int raceNumber) => raceNumber >= 1 && raceNumber % VersusLadder.RacesPerStage == 0;

    protected override void OnEnable() => Show(RaceNumber);

    public void Show(int raceNumber)
    {
        RaceNumber = raceNumber;
        string name = VersusLadder.RivalName(raceNumber);
        Initial?.Value = name.Length > 0 ? name[..1].ToUpperInvariant() : "?";
        NameText?.Value = name.ToUpperInvariant();
        Plate?.Color = ColourOf(raceNumber);
        Crown?.SetActive(IsBossRace(raceNumber));
    }
}
