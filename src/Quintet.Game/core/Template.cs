using System.Numerics;
using Quintet.Engine;

namespace Quintet.Game.Core;

/// <summary>A reusable object design: code that makes one object (with its children) on demand.</summary>
public sealed class Template(string name, Func<GameObject> make)
{
    public string Name { get; } = name;

    /// <summary>The sprite of the template's own object, for code that swaps looks.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>Makes a copy at a world point; its components wake once it is complete.</summary>
    public GameObject Instantiate(Vector3 position)
    {
        var go = Runtime.Current.Build(make);
        go.LocalPosition = position;
        return go;
    }
}
