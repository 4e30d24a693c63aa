namespace Glimmerpop;

/// <summary>One entry of a level's colour list: a colour key and its weight "P".</summary>
public readonly record struct LevelObject(string key, int value);
