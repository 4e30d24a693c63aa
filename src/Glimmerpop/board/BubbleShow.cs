namespace Glimmerpop;

/// <summary>A colour of the level that is present on the board, with its weight from "ObjChance".</summary>
public readonly record struct BubbleShow(string key, bool show, int P);
