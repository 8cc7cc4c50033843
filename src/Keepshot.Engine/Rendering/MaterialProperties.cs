/*
 * Stores shader values by integer id in one list, each as a Vector4 tagged with its kind. The name
 * overloads turn the name into an id through Shader.PropertyToID and call the id overloads. Writes
 * go through Set, which keeps one entry per id, and reads go through TryGet. Getters ignore the
 * stored kind and return a zero value when the id is unset.
 */
using System.Numerics;

namespace Keepshot.Engine;

/// <summary>A small set of named values, shared by <see cref="Material"/> and <see cref="MaterialPropertyBlock"/>.</summary>
public abstract class MaterialProperties
{
    private readonly List<KeyValuePair<int, MaterialValue>> values = [];

    /// <summary>Number of properties set.</summary>
    public int Count => values.Count;

    /// <summary>
    /// Hands out the live list, not a copy; adding to it directly would bypass the one-entry-per-id
    /// rule.
    /// </summary>
    internal List<KeyValuePair<int, MaterialValue>> Values => values;

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);

    public void SetColor(int id, Color value) => Set(id, new MaterialValue(MaterialValueKind.Color, new Vector4(value.R, value.G, value.B, value.A)));

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);

    public void SetFloat(int id, float value) => Set(id, new MaterialValue(MaterialValueKind.Float, new Vector4(value, 0f, 0f, 0f)));

    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyToID(name), value);

    public void SetVector(int id, Vector4 value) => Set(id, new MaterialValue(MaterialValueKind.Vector, value));

    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));

    /// <summary>The colour set under <paramref name="id"/>, or clear when none is.</summary>
    public Color GetColor(int id) => TryGet(id, out var v) ? new Color(v.Value.X, v.Value.Y, v.Value.Z, v.Value.W) : Color.Clear;

    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));

    /// <summary>The float set under <paramref name="id"/>, or 0 when none is.</summary>
    public float GetFloat(int id) => TryGet(id, out var v) ? v.Value.X : 0f;

    public Vector4 GetVector(string name) => GetVector(Shader.PropertyToID(name));

    /// <summary>
    /// A float of 3 reads back here as (3, 0, 0, 0).
    /// </summary>
    public Vector4 GetVector(int id) => TryGet(id, out var v) ? v.Value : Vector4.Zero;

    public bool HasProperty(string name) => TryGet(Shader.PropertyToID(name), out _);

    public bool HasProperty(int id) => TryGet(id, out _);

    /// <summary>Removes every value.</summary>
    public void Clear() => values.Clear();

    /// <summary>
    /// Replaces the whole set instead of merging. The entries are structs, so later changes to
    /// either set leave the other alone. Clearing comes first, so the source must be another
    /// instance.
    /// </summary>
    internal void CopyFrom(MaterialProperties other)
    {
        values.Clear();
        values.AddRange(other.values);
    }

    /// <summary>
    /// The result tells an unset id from one set to zero, which the getters cannot.
    /// </summary>
    internal bool TryGet(int id, out MaterialValue value)
    {
        foreach (var pair in values)
        {
            if (pair.Key == id)
            {
                value = pair.Value;
                return true;
            }
        }

        value = default;
        return false;
    }

    private void Set(int id, MaterialValue value)
    {
        for (var i = 0; i < values.Count; i++)
        {
            // An existing entry is overwritten in place, kind included: SetFloat then SetVector on
            // one id leaves Count at 1.
            if (values[i].Key != id) continue;
            values[i] = new KeyValuePair<int, MaterialValue>(id, value);
            return;
        }

        values.Add(new KeyValuePair<int, MaterialValue>(id, value));
    }
}
