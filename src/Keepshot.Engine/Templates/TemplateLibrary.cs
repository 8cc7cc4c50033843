namespace Keepshot.Engine;

/// <summary>Templates that code finds by name (the built-in resource store).</summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, Template> byName = new(StringComparer.Ordinal);

    public void Register(Template template) => byName[template.Name] = template;

    public Template? Find(string name) => byName.GetValueOrDefault(name);

    public IEnumerable<string> Names => byName.Keys;
}
