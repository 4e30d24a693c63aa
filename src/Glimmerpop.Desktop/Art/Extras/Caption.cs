using System.Numerics;

namespace Glimmerpop.Desktop.Art.Extras;

/// <summary>One line of outlined text baked into a picture: centre and size in the picture's pixels.</summary>
public readonly record struct Caption(string Text, Vector2 Centre, int Size, Vector4 Fill, Vector4 Outline);
