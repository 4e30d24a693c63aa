namespace Glimmerpop;

/// <summary>The platforms the older version ran on; each converted its gold differently.</summary>
public enum CarryOverPlatform
{
    Android,
    IPhone,
    Other,
}
