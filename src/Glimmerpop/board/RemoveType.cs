namespace Glimmerpop;

/// <summary>Why a bubble bursts; BeRmove when another bubble caused it. Informational only.</summary>
public enum RemoveType
{
    None = 0,
    BeRmove = 1,
}
