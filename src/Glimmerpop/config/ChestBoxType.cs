namespace Glimmerpop;

/// <summary>Columns of the chest table.</summary>
public enum ChestBoxType
{
    key,
    Pos,
    reward,
    rewardnum,
}
