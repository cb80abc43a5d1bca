namespace Ridgeback.Game.Services;

/// <summary>The social client's event log. This build keeps no social log: the calls are made and do nothing.</summary>
public sealed class FacebookHandler_Quenby : Ridgeback.Platform.Core.Behaviour
{
    public static FacebookHandler_Quenby? Instance => ServiceSlot<FacebookHandler_Quenby>.Get();

    protected override void Awake() => ServiceSlot<FacebookHandler_Quenby>.Claim(this);

    protected override void OnDestroy() => ServiceSlot<FacebookHandler_Quenby>.Release(this);

    public void LogEvent(string name) { }

    public void LogEvent(string name, int levelNo) { }

    public void TrackPurchase(float price, string currency, string productId, string productType) { }
}
