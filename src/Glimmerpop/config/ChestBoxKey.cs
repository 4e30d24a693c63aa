namespace Glimmerpop;

/// <summary>A1 to A3 gold, A4 to A6 and A7 to A9 the two booster choices.</summary>
public enum ChestBoxKey
{
    A1,
    A2,
    A3,
    A4,
    A5,
    A6,
    A7,
    A8,
    A9,
}
