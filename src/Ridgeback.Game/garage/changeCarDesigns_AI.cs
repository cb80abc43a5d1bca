using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Game.Garage;

/// <summary>
/// Gives an opponent's truck a random look when it is created: a spoiler, a wheel set, and a wrap
/// or one of its colour sets. Every draw comes from the cosmetic random source, so a look never
/// changes a race.
/// </summary>
public sealed class changeCarDesigns_AI : Behaviour
{
    public int thisCarIndex;
    public Transform? FL, FR, RL, RR;
    public Material[] carWrapTextures = [];
    public Transform? SpoilersList;
    /// <summary>The draws: 1 a wrap, 0 a colour set; the spoiler and wheel set a third of opponents wear.</summary>
    public int ColorOrWrap, randTyre, randSpoiler;

    protected override void Awake() => Dress(Ridgeback.Platform.Core.Random.Cosmetic);

    public void Dress(GameRandom random)
    {
        ColorOrWrap = random.Between(0, 1);
        randSpoiler = random.Between(0, 9);
        randTyre = random.Between(0, 9);
        if (SpoilersList is { ChildCount: > 0 })
        {
            hideAllSpoilers();
            showTheSpoiler(random.Between(0, 2) == 1 ? randSpoiler : 0);
        }
        HideAllWheels();
        showTheWheel(random.Between(0, 2) == 1 ? randTyre : 0);
        var body = GetComponent<GetCarBody>()?.carBody;
        if (ColorOrWrap == 1)
        {
            TruckLook.Wrap(body, carWrapTextures, SpoilersList, random.Between(0, 5));
            return;
        }
        var set = GetComponent<SetCarDefaultColor>()?.ColorSet(random.Between(1, 6));
        if (set is not null) TruckLook.Paint(body, carWrapTextures, SpoilersList, set[0], set[1]);
    }

    public void showTheWheel(int selectedWheel) => TruckLook.ShowWheelSet(FL, FR, RL, RR, selectedWheel);

    public void HideAllWheels() => TruckLook.ShowWheelSet(FL, FR, RL, RR, -1);

    public void showTheSpoiler(int selectedWheel) => TruckLook.ShowOnly(SpoilersList, selectedWheel);

    public void hideAllSpoilers() => TruckLook.ShowOnly(SpoilersList, -1);
}
