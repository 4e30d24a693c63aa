using System.Numerics;
using Glimmerpop.Desktop.Art;
using Glimmerpop.Desktop.Rendering.Drawing;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop.Desktop.Rendering.Effects;

/// <summary>
/// Draws <see cref="EffectComponent"/>s by resource name as a pure function of name, age, duration, seed
/// and animation. An unknown name twinkles generically and is logged once.
/// </summary>
public sealed class EffectRenderer
{
    /// <summary>One-shot effects fade out over this last part of their duration.</summary>
    private const float FadeOut = 0.25f;

    private readonly HashSet<string> _reportedUnknown = new();
    private readonly FxCanvas _canvas;

    public EffectRenderer(ArtLibrary art, FontLibrary fonts, DrawList list, Utf8Texts texts)
    {
        _canvas = new FxCanvas(art, fonts.Font, list, texts);
    }

    /// <param name="centre">the effect's position in window pixels</param>
    /// <param name="unit">window pixels of the effect's size</param>
    /// <param name="clip">the animator's clip and its time, when an animator drives the effect</param>
    public void Draw(EffectComponent effect, Vector2 centre, float unit, float rotation, float alpha, float now, ViewBounds view,
        (string Name, float Time)? clip = null)
    {
        if (string.IsNullOrEmpty(effect.resource) || unit < 1f) return;
        float raw = MathF.Max(0f, now - effect.startTime);
        // Loops are periodic in the raw age; wrapping it would make them jump at every repeat.
        float age = effect.loop ? raw : effect.Age(now);
        float fade = effect.loop || effect.duration <= 0f ? 1f : Math.Clamp((effect.duration - age) / FadeOut, 0f, 1f);
        if (fade <= 0f) return;
        var c = effect.color;
        string animation = effect.animation ?? "";
        if (clip is { } playing)
        {
            animation = playing.Name;
            age = playing.Time;
        }
        var fx = new Fx(centre, unit, rotation, age, effect.duration, effect.loop, effect.seed, animation,
            new Vector4(c.R, c.G, c.B, c.A), alpha * fade, view);
        Painter(effect.resource)(_canvas, fx);
    }

    private FxPainter Painter(string name)
    {
        var painter = EffectCatalog.Find(name);
        if (painter != null) return painter;
        if (_reportedUnknown.Add(name)) Log.Warning($"effect: no look for \"{name}\"; drawing a sparkle");
        return MarkEffects.Generic;
    }
}
