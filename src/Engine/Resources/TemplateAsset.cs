namespace Engine;

/// <summary>A template registered in code, loaded by name like any bundled asset; its copy is a new scene object.</summary>
public sealed class TemplateAsset(string name) : Asset(name)
{
    public GameObject? Instantiate(Transform? parent = null) => Templates.Instantiate(Name, parent);

    public override object? Copy() => Instantiate();
}
