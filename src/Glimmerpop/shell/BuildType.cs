namespace Glimmerpop;

/// <summary>Which store build this is; the desktop game is the English one.</summary>
public enum BuildType
{
    GoogleEN = 1,
}
