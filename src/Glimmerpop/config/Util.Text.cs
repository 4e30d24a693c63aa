using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>Turning table texts into display texts.</summary>
public static partial class Util
{
    /// <summary>Table texts write spaces as "_"; this restores them (a text without "_" comes back as it is).</summary>
    public static string ReplaceText(string text) =>
        text.Contains('_') ? text.Replace('_', ' ') : text;

    /// <summary>Table texts write a line break as the two characters backslash and n; this restores them.</summary>
    public static string ReplaceTextLine(string text) => text.Replace("\\n", "\n");

    /// <summary>
    /// A sprite of the whole texture resource at the path, its pivot in the centre (the reward icons of
    /// the sign-in, wheel and chest windows); the caller gives it its size. Null, with an error line, for
    /// an empty path.
    /// </summary>
    public static SpriteComponent? GetResourcesSprite(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            Log.Error("GetResourcesSprite: no resource path given; no sprite made");
            return null;
        }
        return new SpriteComponent { resource = path, pivot = new Vector2(0.5f, 0.5f), fillMethod = FillMethod.None, fillAmount = 1f };
    }
}
