using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// The menu's "more games" corner: an icon of one of our other games picked at random, and the
/// carousel of their pictures it opens. Only games whose picture and icon are on disk and that are
/// not installed are offered; with none the icon stays hidden. The icon steps aside while the
/// subscription page is up. The carousel and its download button work on the same list as the icon.
/// </summary>
public sealed class SliderMenuAdHandler : Behaviour
{
    public static SliderMenuAdHandler? Instance { get; private set; }

    /// <summary>The carousel's panel.</summary>
    public GameObject? SliderMenuAd;
    /// <summary>The corner icon; its parent is the icon's frame.</summary>
    public Image? SliderMenuAdIcon;
    public SliderView_Quenby? Slider;
    /// <summary>Package ids the icon and the carousel may show, in the record's order.</summary>
    public readonly List<string> pkgs = new();
    public int iconIndex;
    /// <summary>The carousel's page dots.</summary>
    public Image[] Dots = [];

    private CallMethod? backEntry;
    private bool iconReady;
    private GameObject? Frame => SliderMenuAdIcon?.Transform.Parent?.GameObject;

    /// <summary>The icon is up (loaded, and not stepped aside for the subscription page).</summary>
    public bool IconShown => Frame is { ActiveSelf: true };

    protected override void Awake()
    {
        Instance = this;
        backEntry = new CallMethod(OnSliderAdClose);
        SliderMenuAd?.SetActive(false);
        Frame?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (backEntry is not null) StackManager.Instance?.Remove(backEntry);
    }

    protected override void Start() => ShowMenuAdIcon();

    protected override void Update()
    {
        if (!iconReady || Frame is not { } frame) return;
        bool wanted = !(SubscriptionHandler.Instance?.isShowing ?? false);
        if (frame.ActiveSelf != wanted) frame.SetActive(wanted);
    }

    /// <summary>The games that may be offered are on disk for the configured set (or, offline or with the slider off, any set).</summary>
    private static bool Offerable()
    {
        var record = GameDataHandler.Instance?.GameData;
        var games = ServerDataHandler.Instance?.CommonData?.MiniMoreGames;
        bool online = PluginManager.Instance?.isInternetAvailable ?? false;
        if (online && games is { isEnabled: true })
            return record?.miniMoregames is not null && record.miniMoregamesVersion == games.version;
        return record?.miniMoregames is { Count: > 0 };
    }

    /// <summary>Builds the list of games to offer: those of the record that are not installed, each once.</summary>
    public void BuildCandidates()
    {
        var record = GameDataHandler.Instance?.GameData?.miniMoregames;
        if (record is null) return;
        foreach (var id in record)
            if (!string.IsNullOrEmpty(id) && !IInstalledApps.Check(id) && !pkgs.Contains(id)) pkgs.Add(id);
    }

    /// <summary>Shows the corner icon (the exit page calls it when the player stays).</summary>
    public void ShowMenuAdIcon()
    {
        if (!Offerable()) return;
        BuildCandidates();
        LoadIcon();
    }

    /// <summary>Opens the carousel straight away.</summary>
    public void ShowMenuAdSlider()
    {
        if (!Offerable()) return;
        BuildCandidates();
        OpenSlider(0);
    }

    /// <summary>The icon: the carousel opens on the game the icon shows; Back closes it.</summary>
    public void OnIconClick() => OpenSlider(iconIndex);

    private void OpenSlider(int item)
    {
        if (pkgs.Count == 0) return;
        SliderMenuAd?.SetActive(true);
        Slider?.Show(pkgs, item);
        if (StackManager.Instance is { } stack && backEntry is not null && !stack.pages.Contains(backEntry)) stack.Push(backEntry);
    }

    public void OnSliderAdClose()
    {
        if (backEntry is not null) StackManager.Instance?.Remove(backEntry);
        SliderMenuAd?.SetActive(false);
        LoadIcon();
    }

    public void ShowMoreGamesSideOff()
    {
        iconReady = false;
        SliderMenuAdIcon?.GameObject.SetActive(false);
        Frame?.SetActive(false);
    }

    /// <summary>A random game of the list on the icon; none (and no icon) when the list is empty or its icon cannot be read.</summary>
    private void LoadIcon()
    {
        var record = GameDataHandler.Instance?.GameData?.miniMoregames;
        if (pkgs.Count == 0 || record is null)
        {
            ShowMoreGamesSideOff();
            return;
        }
        iconIndex = Ridgeback.Platform.Core.Random.Cosmetic.Between(0, pkgs.Count - 1);
        var texture = PictureFile.Load(QuenbyAdHandler_Quenby.MiniGameIcon(record.IndexOf(pkgs[iconIndex])));
        if (texture is null || SliderMenuAdIcon is null)
        {
            ShowMoreGamesSideOff();
            return;
        }
        SliderMenuAdIcon.Sprite = new Sprite("MiniGameIcon", texture);
        SliderMenuAdIcon.GameObject.SetActive(true);
        iconReady = true;
        Frame?.SetActive(!(SubscriptionHandler.Instance?.isShowing ?? false));
    }
}
