namespace Quintet.Engine;

/// <summary>Scene names mapped to the code that builds each scene.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);

    public void Register(string name, Action build) => _builders[name] = build;
    public bool Contains(string name) => _builders.ContainsKey(name);
    internal Action? Get(string name) => _builders.GetValueOrDefault(name);
}
