namespace Glimmerpop.Engine.Tweens;

/// <summary>Straight segments between the points, or a Catmull-Rom spline through them.</summary>
public enum PathType { Linear, CatmullRom }
