namespace Glimmerpop;

/// <summary>Columns of the guide text table: help window text and dialog text.</summary>
public enum GuidENType
{
    level,
    text1,
    text2,
}
