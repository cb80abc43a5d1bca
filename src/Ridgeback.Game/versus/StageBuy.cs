namespace Ridgeback.Game.Versus;

/// <summary>What an attempt to buy a ladder stage came to.</summary>
public enum StageBuy
{
    Bought,
    NotEnoughCash,
    AlreadyOpen,
    OpenTheOneBeforeFirst,
    NoSuchStage,
}
