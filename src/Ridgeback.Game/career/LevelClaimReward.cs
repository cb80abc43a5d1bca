namespace Ridgeback.Game.Career;

/// <summary>
/// What the key chest of a career level grants: cash, diamonds and the index of a wheel, spoiler and
/// wrap (of truck 0) to unlock, each when set.
/// </summary>
public readonly record struct LevelClaimReward(int Cash, int Diamonds, int? Wheel, int? Spoiler, int? Wrap)
{
    public static LevelClaimReward ForLevel(int level) => level switch
    {
        1 => new(0, 0, 1, null, 1),
        2 => new(100, 0, null, 1, 2),
        3 => new(0, 1, 2, null, null),
        4 => new(0, 0, 3, 2, 3),
        5 => new(0, 3, 4, null, 4),
        6 => new(200, 0, null, 3, null),
        7 => new(0, 5, 5, null, 5),
        8 => new(300, 0, 6, 4, null),
        9 => new(0, 10, null, 5, 6),
        10 => new(500, 0, 7, 6, null),
        _ => default,
    };
}
