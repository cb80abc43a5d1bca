using System.Collections.Concurrent;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Sdk;

/// <summary>
/// The desktop stand-in for the ad mediation service: a network of the game's own house promos.
/// A request is answered after <see cref="AdNetworkSettings.LatencySeconds"/> with an ad, no fill
/// or a failure as the settings draw it, or never (silence); a loaded ad is shown by the game's
/// <see cref="IAdPresenter"/> pages in the window. Events are raised in order on a thread of the
/// network's own, as a real service raises them off the game's main thread; presenter calls are
/// made on the main thread (the <c>post</c> given to the constructor takes them there).
/// </summary>
public sealed class LocalAdNetwork : IAdMediation, IDisposable
{
    public const string NoFill = "NO_FILL";
    public const string NetworkError = "NETWORK_ERROR";
    public const string NotReady = "NOT_READY";
    public const string PlaybackError = "PLAYBACK_ERROR";
    public const string UnknownUnit = "ADAPTER_NOT_LOADED";
    public const string RewardLabel = "Coins";

    private enum UnitState { Idle, Loading, Ready, Showing }

    private sealed class Unit(string id, AdFormat format)
    {
        public readonly string Id = id;
        public readonly AdFormat Format = format;
        public UnitState State;
        public int Generation;
        public bool BannerWanted;
        public BannerPosition Position;
        public BannerSize Size;
    }

    private readonly object gate = new();
    private readonly Dictionary<string, Unit> units = new();
    private readonly System.Random random;
    private readonly Action<Action> post;
    private readonly BlockingCollection<Action> events = new();
    private readonly CancellationTokenSource stopping = new();
    private readonly Thread eventThread;
    private int serial;

    /// <param name="post">Hands work for the presenter to the game's main thread.</param>
    public LocalAdNetwork(AdNetworkSettings settings, Action<Action> post, int? seed = null)
    {
        Settings = settings;
        this.post = post;
        random = seed is { } s ? new System.Random(s) : new System.Random();
        eventThread = new Thread(RaiseEvents) { IsBackground = true, Name = "Ad network events" };
        eventThread.Start();
    }

    /// <summary>The behaviour in force; a test or the settings page may swap it between requests.</summary>
    public AdNetworkSettings Settings { get; set; }

    /// <summary>The pages that show the ads; without one every show fails to play.</summary>
    public IAdPresenter? Presenter { get; set; }

    /// <summary>Requests made since the network started, of every unit (for the log and the tests).</summary>
    public int Requests { get; private set; }

    public event Action<string>? OnInterstitialLoadedEvent;
    public event Action<string, string>? OnInterstitialFailedEvent;
    public event Action<string>? OnInterstitialDismissedEvent;
    public event Action<string>? OnRewardedVideoLoadedEvent;
    public event Action<string, string>? OnRewardedVideoFailedEvent;
    public event Action<string, string>? OnRewardedVideoFailedToPlayEvent;
    public event Action<string>? OnRewardedVideoShownEvent;
    public event Action<string>? OnRewardedVideoClosedEvent;
    public event Action<string, string, int>? OnRewardedVideoReceivedRewardEvent;
    public event Action<string, float>? OnAdLoadedEvent;
    public event Action<string, string>? OnAdFailedEvent;

    public void LoadAdUnits(string interstitialId, string rewardedId, string bannerId)
    {
        lock (gate)
        {
            Add(interstitialId, AdFormat.Interstitial);
            Add(rewardedId, AdFormat.Rewarded);
            Add(bannerId, AdFormat.Banner);
        }

        void Add(string id, AdFormat format)
        {
            if (!string.IsNullOrEmpty(id) && !units.ContainsKey(id)) units[id] = new Unit(id, format);
        }
    }

    // ---- requests ----

    public void RequestInterstitial(string adUnit) => Request(adUnit, AdFormat.Interstitial);

    public void RequestRewardedVideo(string adUnit) => Request(adUnit, AdFormat.Rewarded);

    public void RequestBanner(string adUnit, BannerPosition position, BannerSize size)
    {
        lock (gate)
            if (Find(adUnit, AdFormat.Banner) is { } unit)
            {
                unit.Position = position;
                unit.Size = size;
            }
        Request(adUnit, AdFormat.Banner);
    }

    private void Request(string adUnit, AdFormat format)
    {
        Unit? unit;
        int generation;
        double latency, draw;
        AdNetworkSettings s;
        lock (gate)
        {
            Requests++;
            unit = Find(adUnit, format);
            if (unit is null)
            {
                RaiseFailed(adUnit, format, UnknownUnit);
                return;
            }
            // A unit with an ad ready or on show keeps it; a request under way is started afresh.
            if (unit.State is UnitState.Ready or UnitState.Showing) return;
            unit.State = UnitState.Loading;
            generation = ++unit.Generation;
            s = Settings;
            latency = s.LatencySeconds;
            draw = random.NextDouble();
        }
        // One draw decides the answer: silence, a network error, no fill or an ad, in that order of the range.
        string? failure;
        if (draw < s.Silence) return;
        draw -= s.Silence;
        if (draw < s.LoadFailure) failure = NetworkError;
        else if (random.NextDouble() >= s.Fill) failure = NoFill;
        else failure = null;
        After(latency, () => Answer(unit, generation, failure));
    }

    private void Answer(Unit unit, int generation, string? failure)
    {
        bool showBanner = false;
        lock (gate)
        {
            if (unit.Generation != generation || unit.State != UnitState.Loading) return;
            unit.State = failure is null ? UnitState.Ready : UnitState.Idle;
            showBanner = failure is null && unit.Format == AdFormat.Banner && unit.BannerWanted;
        }
        if (failure is not null)
        {
            RaiseFailed(unit.Id, unit.Format, failure);
            return;
        }
        switch (unit.Format)
        {
            case AdFormat.Interstitial: Raise(() => OnInterstitialLoadedEvent?.Invoke(unit.Id)); break;
            case AdFormat.Rewarded: Raise(() => OnRewardedVideoLoadedEvent?.Invoke(unit.Id)); break;
            case AdFormat.Banner:
                float height = unit.Size.Pixels().Height;
                Raise(() => OnAdLoadedEvent?.Invoke(unit.Id, height));
                if (showBanner) post(() => PresentBanner(unit));
                break;
        }
    }

    private void RaiseFailed(string adUnit, AdFormat format, string error)
    {
        switch (format)
        {
            case AdFormat.Interstitial: Raise(() => OnInterstitialFailedEvent?.Invoke(adUnit, error)); break;
            case AdFormat.Rewarded: Raise(() => OnRewardedVideoFailedEvent?.Invoke(adUnit, error)); break;
            default: Raise(() => OnAdFailedEvent?.Invoke(adUnit, error)); break;
        }
    }

    public bool IsInterstitialReady(string adUnit) => IsReady(adUnit, AdFormat.Interstitial);

    public bool IsRewardedVideoReady(string adUnit) => IsReady(adUnit, AdFormat.Rewarded);

    private bool IsReady(string adUnit, AdFormat format)
    {
        lock (gate) return Find(adUnit, format) is { State: UnitState.Ready };
    }

    public IReadOnlyList<AdReward> GetAvailableRewards(string adUnit) =>
        IsRewardedVideoReady(adUnit) ? [new AdReward(RewardLabel, 1)] : [];

    // ---- shows (main thread) ----

    public void ShowInterstitial(string adUnit)
    {
        if (!TryStartShow(adUnit, AdFormat.Interstitial, out var unit, out var failure))
        {
            Raise(() => OnInterstitialFailedEvent?.Invoke(adUnit, failure));
            return;
        }
        var creative = Creative(unit!, Settings.InterstitialSeconds);
        var once = new Once();
        Presenter!.ShowInterstitial(creative, () =>
        {
            if (!once.First()) return;
            EndShow(unit!);
            Raise(() => OnInterstitialDismissedEvent?.Invoke(adUnit));
        });
    }

    public void ShowRewardedVideo(string adUnit)
    {
        if (!TryStartShow(adUnit, AdFormat.Rewarded, out var unit, out var failure))
        {
            Raise(() => OnRewardedVideoFailedToPlayEvent?.Invoke(adUnit, failure));
            return;
        }
        var creative = Creative(unit!, Settings.RewardedSeconds);
        var earned = new Once();
        var closed = new Once();
        Raise(() => OnRewardedVideoShownEvent?.Invoke(adUnit));
        Presenter!.ShowRewarded(creative,
            () =>
            {
                if (closed.Done || !earned.First()) return;
                Raise(() => OnRewardedVideoReceivedRewardEvent?.Invoke(adUnit, RewardLabel, 1));
            },
            () =>
            {
                if (!closed.First()) return;
                EndShow(unit!);
                Raise(() => OnRewardedVideoClosedEvent?.Invoke(adUnit));
            });
    }

    private bool TryStartShow(string adUnit, AdFormat format, out Unit? unit, out string failure)
    {
        failure = "";
        lock (gate)
        {
            unit = Find(adUnit, format);
            if (unit is not { State: UnitState.Ready })
            {
                failure = unit is null ? UnknownUnit : NotReady;
                return false;
            }
            if (Presenter is null || Presenter.IsShowing || random.NextDouble() < Settings.PlayFailure)
            {
                // The ad is used up either way, as a real one that failed to play is.
                unit.State = UnitState.Idle;
                failure = PlaybackError;
                return false;
            }
            unit.State = UnitState.Showing;
            return true;
        }
    }

    private void EndShow(Unit unit)
    {
        lock (gate)
            if (unit.State == UnitState.Showing) unit.State = UnitState.Idle;
    }

    public void ShowBanner(string adUnit, bool show)
    {
        Unit? unit;
        bool ready;
        lock (gate)
        {
            unit = Find(adUnit, AdFormat.Banner);
            if (unit is null) return;
            unit.BannerWanted = show;
            ready = unit.State is UnitState.Ready or UnitState.Showing;
        }
        if (!show) Presenter?.HideBanner();
        else if (ready) PresentBanner(unit);
    }

    private void PresentBanner(Unit unit)
    {
        lock (gate)
        {
            if (!unit.BannerWanted || unit.State is not (UnitState.Ready or UnitState.Showing)) return;
            unit.State = UnitState.Showing;
        }
        Presenter?.ShowBanner(Creative(unit, 0), unit.Position, unit.Size);
    }

    private AdCreative Creative(Unit unit, double seconds) =>
        new(Interlocked.Increment(ref serial) - 1, unit.Format, (float)seconds, unit.Id);

    private Unit? Find(string adUnit, AdFormat format) =>
        adUnit is not null && units.TryGetValue(adUnit, out var unit) && unit.Format == format ? unit : null;

    // ---- the event thread ----

    private void After(double seconds, Action action)
    {
        if (seconds <= 0)
        {
            action();
            return;
        }
        _ = Task.Delay(TimeSpan.FromSeconds(seconds), stopping.Token).ContinueWith(
            t => { if (!t.IsCanceled) action(); }, TaskScheduler.Default);
    }

    private int pending;

    /// <summary>Events raised but not yet handed to their listeners (a test waits for none before its next frame).</summary>
    public int PendingEvents => Volatile.Read(ref pending);

    private void Raise(Action raise)
    {
        if (events.IsAddingCompleted) return;
        // The event runs in the context of the request that led to it, so a listener that hands it to
        // "the main thread" reaches the game that asked, not whichever game started last.
        var context = ExecutionContext.Capture();
        Action call = context is null ? raise : () => ExecutionContext.Run(context, static r => ((Action)r!)(), raise);
        Interlocked.Increment(ref pending);
        try { events.Add(call); }
        catch (InvalidOperationException) { Interlocked.Decrement(ref pending); }
    }

    private void RaiseEvents()
    {
        foreach (var raise in events.GetConsumingEnumerable())
        {
            try { raise(); }
            catch (Exception ex) { Log.Error($"An ad event listener failed: {ex}"); }
            finally { Interlocked.Decrement(ref pending); }
        }
    }

    public void Dispose()
    {
        stopping.Cancel();
        events.CompleteAdding();
        eventThread.Join(TimeSpan.FromSeconds(2));
    }

    private sealed class Once
    {
        private int done;
        public bool Done => Volatile.Read(ref done) != 0;
        public bool First() => Interlocked.Exchange(ref done, 1) == 0;
    }
}
