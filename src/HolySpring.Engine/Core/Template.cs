namespace HolySpring.Engine;

/// <summary>
/// A template is a named builder: copying it runs the builder on a fresh object, so every copy starts
/// from the template's set-up values.
/// </summary>
public sealed class Template
{
    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }
    public Action<GameObject> Build { get; }

    public override string ToString() => Name;
}
