namespace Glimmerpop;

/// <summary>Columns of the sign-in table: reward type id and amount.</summary>
public enum Signmap7Type
{
    key,
    reward,
    rewardnum,
}
