using System.Numerics;
using Engine;

/// <summary>
/// The rows of a ranking on the toolkit's plain scroll view: one copy of the row template per row, laid
/// out top down and filled as it is made, each named by the template's name and its index.
/// </summary>
public sealed class RowList : Component
{
    readonly List<GameObject> rows = new();
    Action<GameObject, int>? fill;

    public ScrollRect View = null!;
    /// <summary>Kept outside the content, so that clearing the rows never takes it.</summary>
    public GameObject Template = null!;
    public float Spacing;

    public void Init(Action<GameObject, int> fill) => this.fill = fill;

    /// <summary>Shows that many rows; the same count again keeps the scroll position.</summary>
    public void ShowAndUpdateList(int count)
    {
        var content = View.Content!;
        bool sameCount = count == rows.Count;
        foreach (var row in rows) GameObject.Destroy(row);
        rows.Clear();
        var size = Template.GetComponent<RectTransform>()!.SizeDelta;
        for (int i = 0; i < count; i++)
        {
            var row = Templates.Instantiate(Template, content.Transform)!;
            row.Name = Template.Name + "_" + i;
            row.GetComponent<RectTransform>()!.Place(PanelLook.Top, size, new Vector2(0, -i * (size.Y + Spacing)));
            row.SetActive(true);
            rows.Add(row);
            fill?.Invoke(row, i);
        }
        content.SizeDelta = content.SizeDelta with { Y = count * (size.Y + Spacing) };
        if (!sameCount) View.VerticalNormalizedPosition = 1;
    }
}
