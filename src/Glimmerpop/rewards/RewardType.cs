namespace Glimmerpop;

/// <summary>
/// One gift: a reward type id and an amount. Ids: 1 lives, 2 gold, 3 to 8 boosters (index = id − 3),
/// 9, 10 and 11 infinite lives in units of 60, 30 and 120 minutes.
/// </summary>
public struct RewardType
{
    public const int Lives = 1;
    public const int Gold = 2;
    public const int FirstBooster = 3;
    public const int LastBooster = 8;
    public const int FirstInfiniteLives = 9;
    public const int HighestKnownType = 11;

    public int type;
    public float num;

    public RewardType(int type, float num)
    {
        this.type = type;
        this.num = num;
    }

    public readonly bool IsBooster => type >= FirstBooster && type <= LastBooster;

    public readonly bool IsInfiniteLives => type >= FirstInfiniteLives;

    public override readonly string ToString() => $"reward {type} x{num}";
}
