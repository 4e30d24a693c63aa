namespace Glimmerpop;

/// <summary>Columns of the per-level map button table.</summary>
public enum MapBtnConfig_minType
{
    key,
    Pos1,
    Pos2,
    Pos3,
    Pos4,
}
