namespace Glimmerpop;

/// <summary>Life state of a bubble: alive, bursting, falling, gone.</summary>
public enum BubbleState
{
    None = 0,
    Remove = 1,
    Fall = 2,
    Destroy = 3,
}
