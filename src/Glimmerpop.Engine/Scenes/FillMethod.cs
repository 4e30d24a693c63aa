namespace Glimmerpop.Engine.Scenes;

/// <summary>How a sprite's fill amount crops it: from the left, from the bottom, or clockwise from the top.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial360 }
