namespace Glimmerpop;

/// <summary>Columns of the price table: gold for packs of 1, 3 and 9.</summary>
public enum SkillPriceType
{
    id,
    numb1,
    numb3,
    numb9,
}
