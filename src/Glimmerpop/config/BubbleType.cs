namespace Glimmerpop;

/// <summary>Columns of the bubble kind table.</summary>
public enum BubbleType
{
    key,
    type,
    img,
    ressize,
    resname,
    name,
    attributes,
    down,
    belf,
    shape,
}
