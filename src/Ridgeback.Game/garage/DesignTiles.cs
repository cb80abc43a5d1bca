using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Garage;

/// <summary>
/// What the design page's tile panels share: reading an ownership array (1 owned, 0 locked, 2 won
/// in a key chest and not taken yet), taking a won part, and showing one tile's state. A tile's
/// child 1 is its status label, child 2 its lock icon, child 3 its highlight.
/// </summary>
public static class DesignTiles
{
    public const int Owned = 1, Locked = 0, Won = 2;

    /// <summary>
    /// The states under <paramref name="key"/>, <paramref name="count"/> of them. A missing or short
    /// array reads as the first-run array (the first part owned, the rest locked) with whatever it
    /// does hold laid over it, so a damaged profile shows and loses nothing.
    /// </summary>
    public static int[] Read(string key, int count)
    {
        var stored = PrefsStore.ReadIntArray(key);
        if (stored.Length == count) return stored;
        var states = new int[count];
        states[0] = Owned;
        for (int i = 0; i < Math.Min(count, stored.Length); i++) states[i] = stored[i];
        return states;
    }

    public static int StateOf(string key, int count, int index)
    {
        var states = Read(key, count);
        return index >= 0 && index < count ? states[index] : Locked;
    }

    /// <summary>Stores <paramref name="index"/> as owned, writing the whole array; false when it is out of range.</summary>
    public static bool MarkOwned(string key, int count, int index)
    {
        if (index < 0 || index >= count) return false;
        var states = Read(key, count);
        states[index] = Owned;
        PrefsStore.WriteIntArray(key, states);
        return true;
    }

    /// <summary>The status label (a space, then the localised word), the lock icon and the highlight of one tile.</summary>
    public static void Show(GameObject? tile, string status, bool locked, bool highlighted)
    {
        if (tile is null) return;
        var t = tile.Transform;
        if (t.ChildCount > 1 && t.GetChild(1).GameObject.GetComponent<Text>() is { } label)
        {
            label.Keyed(status, " {0}");
            label.Color = status switch
            {
                "WON" => UiStyle.Go,
                "FITTED" => UiStyle.Action,
                "LOCKED" => UiStyle.TextDim,
                _ => UiStyle.Text,
            };
        }
        if (t.ChildCount > 2) t.GetChild(2).GameObject.SetActive(locked);
        if (t.ChildCount > 3) t.GetChild(3).GameObject.SetActive(highlighted);
    }

    public static void Highlight(GameObject? tile, bool on)
    {
        if (tile is not null && tile.Transform.ChildCount > 3) tile.Transform.GetChild(3).GameObject.SetActive(on);
    }

    /// <summary>The word a tile shows for a state.</summary>
    public static string StatusOf(int state) => state switch
    {
        Owned => "OWNED",
        Won => "WON",
        _ => "LOCKED",
    };

    /// <summary>The garage's displayed model, when it is one that dresses itself.</summary>
    public static changeCarDesigns? DisplayedModel(int truckIndex) =>
        carSelectionHandler.mee?.ModelOf(truckIndex)?.GetComponent<changeCarDesigns>();
}
