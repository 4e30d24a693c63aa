namespace Glimmerpop;

/// <summary>Columns of the wheel table: reward id, amount, name and draw weights.</summary>
public enum zhuanpanType
{
    Key,
    icon,
    inumber,
    name,
    imax0,
    imax1,
    imax2,
    imax3,
    imax4,
}
