namespace Skybrawl.Platform;

/// <summary>
/// A named recipe that builds an object tree: the root is made inactive, the recipe adds children and
/// components and sets their fields, then the whole tree is activated at once so that every component
/// is created with its scene data in place. The pool keys its lists by template.
/// </summary>
public sealed class Template
{
    readonly Action<GameObject> _build;

    public Template(string name, Action<GameObject> build, bool startActive = true)
    {
        this.name = name;
        _build = build;
        this.startActive = startActive;
    }

    public string name { get; }

    /// <summary>Whether an instance is switched on when built (an authored-inactive object is not).</summary>
    public bool startActive { get; }

    internal void Build(GameObject root) => _build(root);

    public override string ToString() => name;
}
