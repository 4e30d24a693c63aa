using Glimmerpop.Engine.Core;

namespace Glimmerpop.Engine.Physics;

/// <summary>
/// Named collision layers, 0 to 31. A name gets the next free index the first time anyone asks for it,
/// so colliders and masks can name layers in any order. Layer 0 is "Default".
/// </summary>
public sealed class PhysicsLayers
{
    public const int MaxLayers = 32;
    public const int AllLayers = ~0;
    public const int DefaultLayer = 0;
    public const string DefaultLayerName = "Default";

    private readonly List<string> _names = new() { DefaultLayerName };
    private readonly HashSet<string> _refused = new();

    public int count => _names.Count;

    /// <summary>The index of the layer, registering it when new; -1 (logged once) when all 32 are taken.</summary>
    public int NameToLayer(string name)
    {
        var index = _names.IndexOf(name);
        if (index >= 0) return index;
        if (string.IsNullOrEmpty(name) || _names.Count >= MaxLayers)
        {
            if (_refused.Add(name ?? ""))
                Log.Error($"physics layer \"{name}\" cannot be registered: empty name or all {MaxLayers} layers in use");
            return -1;
        }
        _names.Add(name);
        return _names.Count - 1;
    }

    /// <summary>The name of a registered layer, or null.</summary>
    public string? LayerToName(int layer) => layer >= 0 && layer < _names.Count ? _names[layer] : null;

    /// <summary>A mask with the bits of the named layers (registering new names).</summary>
    public int GetMask(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
