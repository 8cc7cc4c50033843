namespace Keepshot.Engine;

/// <summary>Finds registered templates by name.</summary>
public static class Resources
{
    /// <summary>The template named <paramref name="name"/>, or null (and a warning) when none is registered.</summary>
    public static Template? Load(string name)
    {
        var runtime = Runtime.Current;
        var found = runtime.Templates.Find(name);
        if (found is null) runtime.Log.Warning($"no resource named '{name}'");
        return found;
    }
}
