namespace Keepshot.Engine;

/// <summary>
/// A set of layers (bit n = layer n, 0–31) for casts and collision filters, plus the process-wide
/// table of layer names the game registers at start-up.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    private static readonly string?[] Names = new string?[32];

    /// <summary>Every layer.</summary>
    public static LayerMask Everything => new(-1);

    public static LayerMask Nothing => new(0);

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public bool Contains(int layer) => layer is >= 0 and <= 31 && (Value & (1 << layer)) != 0;

    /// <summary>Names layer <paramref name="layer"/>; names must be unique.</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
        var existing = NameToLayer(name);
        if (existing >= 0 && existing != layer) throw new ArgumentException($"layer name '{name}' is already layer {existing}", nameof(name));
        Names[layer] = name;
    }

    /// <summary>The layer called <paramref name="name"/>, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    /// <summary>The mask holding only <paramref name="layers"/>.</summary>
    public static LayerMask Of(params int[] layers)
    {
        var value = 0;
        foreach (var layer in layers) value |= 1 << layer;
        return new LayerMask(value);
    }

    public override string ToString() => $"0x{Value:X8}";
}
