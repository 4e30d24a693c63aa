namespace Glimmerpop;

/// <summary>Columns of the English text table.</summary>
public enum LanguageENType
{
    Key,
    Text,
}
