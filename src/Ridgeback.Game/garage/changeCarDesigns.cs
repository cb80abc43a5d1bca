using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Game.Garage;

/// <summary>
/// Dresses one of the player's truck models (the garage's, the race truck, the race intro's) from
/// the stored choice when it is created, and again whenever the garage asks: the fitted wheels and
/// spoiler on all four holders, then the applied wrap, or the stored paint when none is applied.
/// </summary>
public sealed class changeCarDesigns : Behaviour
{
    /// <summary>The truck number n (the truck index plus 1).</summary>
    public int thisCarIndex;
    public Transform? FL, FR, RL, RR;
    /// <summary>Element 0 the plain-paint material, 1 to 6 the wraps.</summary>
    public Material[] carWrapTextures = [];
    public Transform? SpoilersList;
    /// <summary>The wheel set and spoiler the truck wears from the factory (−1: no spoiler).</summary>
    public int StockWheel, StockSpoiler = -1;

    private GetCarBody? body;
    private SetCarDefaultColor? colours;

    public int TruckIndex => thisCarIndex - 1;

    protected override void Awake() => Dress();

    /// <summary>The whole stored look: parts first, then the wrap or paint.</summary>
    public void Dress()
    {
        showTheWheel(FittedWheel(TruckIndex, StockWheel));
        showTheSpoiler(FittedSpoiler(TruckIndex, StockSpoiler));
        assiginWraps();
    }

    /// <summary>The applied wrap, or the stored paint when the plain paint is applied.</summary>
    public void assiginWraps()
    {
        int w = PrefsStore.ReadInt(GamePrefs.CarWrapTexture(thisCarIndex));
        if (w != 0) ShowWrap(w);
        else ShowStoredPaint();
    }

    public void ShowWrap(int wrap) => TruckLook.Wrap(Body, carWrapTextures, SpoilersList, wrap);

    public void ShowStoredPaint()
    {
        var (baseColor, glow) = Colours?.StoredPaint() ?? (Color.White, Color.Black);
        TruckLook.Paint(Body, carWrapTextures, SpoilersList, baseColor, glow);
    }

    /// <summary>The paint look in colour set <paramref name="k"/>, not stored.</summary>
    public void ShowColorSet(int k)
    {
        if (Colours is not { } c) return;
        var set = c.ColorSet(k);
        TruckLook.Paint(Body, carWrapTextures, SpoilersList, set[0], set[1]);
    }

    public void showTheWheel(int selectedWheel) => TruckLook.ShowWheelSet(FL, FR, RL, RR, selectedWheel);

    public void HideAllWheels() => TruckLook.ShowWheelSet(FL, FR, RL, RR, -1);

    /// <summary>Shows spoiler <paramref name="selectedSpoiler"/>, or none for −1.</summary>
    public void showTheSpoiler(int selectedSpoiler) => TruckLook.ShowOnly(SpoilersList, selectedSpoiler);

    public void hideAllSpoilers() => TruckLook.ShowOnly(SpoilersList, -1);

    private MeshRenderer? Body => (body ??= GetComponent<GetCarBody>())?.carBody;

    private SetCarDefaultColor? Colours => colours ??= GetComponent<SetCarDefaultColor>();

    public const int WheelSets = 11, Spoilers = 11;

    /// <summary>The wheel set fitted to truck <paramref name="truckIndex"/>, or <paramref name="stock"/> when none (or no set) is stored.</summary>
    public static int FittedWheel(int truckIndex, int stock) => Fitted(GamePrefs.selectedCarWheel(truckIndex), 0, WheelSets - 1, stock);

    /// <summary>The spoiler fitted to truck <paramref name="truckIndex"/> (−1 none), or <paramref name="stock"/> when none (or no spoiler) is stored.</summary>
    public static int FittedSpoiler(int truckIndex, int stock) => Fitted(GamePrefs.selectedCarSpoiler(truckIndex), -1, Spoilers - 1, stock);

    private static int Fitted(string key, int min, int max, int stock)
    {
        if (!PrefsStore.Contains(key)) return stock;
        int v = PrefsStore.ReadInt(key);
        if (v >= min && v <= max) return v;
        ProfileLimits.LogOnce(key, $"Profile key \"{key}\" holds {v}, outside {min} to {max}; the truck keeps its stock part.");
        return stock;
    }
}
