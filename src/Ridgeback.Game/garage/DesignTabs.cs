using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Garage;

/// <summary>
/// The design page's four tabs: paint, wraps, rims and spoilers. Each tab points the garage's orbit
/// camera at its mark (<see cref="carSelectionHandler.cameraViewType"/>) and starts from the
/// truck's own look, so a try-out on one tab does not linger on the next.
/// </summary>
public sealed class DesignTabs : Behaviour
{
    public GameObject? PaintPanel, WrapsPanel, RimsPanel, SpoilersPanel;
    public Image?[] TabImages = new Image?[4];
    public Text?[] TabLabels = new Text?[4];
    public int CurrentTab;

    /// <summary>The camera mark each tab looks from.</summary>
    public static readonly string[] ViewTypes = ["color", "wrap", "rim", "spoiler"];

    protected override void OnEnable() => ShowTab(CurrentTab);

    public void ShowPaintTab() => ShowTab(0);
    public void ShowWrapsTab() => ShowTab(1);
    public void ShowRimsTab() => ShowTab(2);
    public void ShowSpoilersTab() => ShowTab(3);

    public void ShowTab(int tab)
    {
        CurrentTab = Math.Clamp(tab, 0, 3);
        DesignTiles.DisplayedModel(CarWrapStatus.carNumber - 1)?.Dress();
        GameObject?[] panels = [PaintPanel, WrapsPanel, RimsPanel, SpoilersPanel];
        for (int i = 0; i < panels.Length; i++)
        {
            panels[i]?.SetActive(i == CurrentTab);
            if (TabImages[i] is { } image)
            {
                image.Color = i == CurrentTab ? UiStyle.Action : UiStyle.InkRaised;
                image.OutlineColor = (i == CurrentTab ? UiStyle.Action : UiStyle.InkRaised).AdjustLightness(-0.18f);
            }
            TabLabels[i]?.Color = i == CurrentTab ? UiStyle.Ink : UiStyle.Text;
        }
        if (carSelectionHandler.mee is not { } garage) return;
        garage.cameraViewType = ViewTypes[CurrentTab];
        garage.OrbitCamera?.GetComponent<CameraSmoothFollowWithRotation>()?.adjustCamera();
    }
}
