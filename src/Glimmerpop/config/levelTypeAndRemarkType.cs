namespace Glimmerpop;

/// <summary>Columns of the level remark table.</summary>
public enum levelTypeAndRemarkType
{
    id,
    sRemark,
}
