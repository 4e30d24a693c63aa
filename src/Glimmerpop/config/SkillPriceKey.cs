namespace Glimmerpop;

/// <summary>A0 to A5 the six boosters, A6 to A9 the four score buckets.</summary>
public enum SkillPriceKey
{
    A0,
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
