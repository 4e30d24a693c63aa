namespace Glimmerpop.Desktop.Art.Extras;

/// <summary>A painted picture and the words to bake onto it (none for most pieces).</summary>
public sealed record CaptionedPicture(PixelCanvas Canvas, IReadOnlyList<Caption> Captions)
{
    /// <summary>
    /// Whether the picture gets mipmaps. One that is only ever shown at or above its painted size (the
    /// splash) needs none, and making them is slow under a software renderer.
    /// </summary>
    public bool Mipmaps { get; init; } = true;

    public static implicit operator CaptionedPicture(PixelCanvas canvas) => new(canvas, Array.Empty<Caption>());

    public CaptionedPicture With(params Caption[] more) => this with { Captions = Captions.Concat(more).ToArray() };
}
