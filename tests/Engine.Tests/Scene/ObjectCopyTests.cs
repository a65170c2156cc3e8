/*
 * Pins down what Templates.Instantiate copies from a GameObject. The first test builds a template
 * with children, components and a Row that holds the awkward kinds of field, then inspects the
 * copy piece by piece. The others cover when Awake runs for an inactive template and what happens
 * when there is nothing to copy. Row is the probe throughout: it records what its fields held at
 * the moment of Awake.
 */
using System.Numerics;
using Engine;
using TestKit;

namespace Engine.Tests;

public sealed class ObjectCopyTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Mixes a public field, a private one behind a property, an auto-property, references inside
    /// and outside the template, a list and a delegate, since each can need different treatment
    /// when copied.
    /// </summary>
    sealed class Row : Component
    {
        public int Index = -1;
        string note = "";
        public Text? Label;
        public GameObject? Outside;
        public List<Text> Labels = new();
        public Action? Filled;
        public string SeenOnAwake = "";

        public string Note { get => note; set => note = value; }
        public Vector2 Offset { get; set; }

        /// <summary>
        /// Run before the values were copied, this would record "-1 " from the field defaults
        /// instead of the template's index and label.
        /// </summary>
        protected override void Awake() => SeenOnAwake = $"{Index} {Label?.Content}";
    }

    [Fact]
    public void ACopyHasTheSubtreeComponentsAndValuesWithInnerReferencesMapped()
    {
        var canvas = UI.Canvas("C");
        var list = UI.Node(canvas, "List");
        var template = UI.Image(canvas, "Item", Color.FromRgb(0x336699), 12);
        template.RectTransform.Place(new Vector2(0, 1), new Vector2(300, 80), new Vector2(5, -7));
        template.Transform.LocalRotation = 15;
        var label = UI.Text(template, "Name", "张三", 30, Color.Black, TextAnchor.MiddleLeft);
        var hidden = UI.Node(template, "Tick");
        hidden.GameObject.SetActive(false);
        var button = template.AddComponent<Button>();
        int originalClicks = 0;
        button.OnClick.AddListener(() => originalClicks++);
        var row = template.AddComponent<Row>();
        row.Index = 4;
        row.Note = "kept";
        row.Offset = new Vector2(1, 2);
        row.Label = label;
        // The list lies outside the template's subtree, so the copy must keep this very reference,
        // while Label has to be redirected to the copied child.
        row.Outside = list.GameObject;
        row.Labels.Add(label);
        row.Filled = () => { };

        var copy = Templates.Instantiate(template.GameObject, list.Transform)!;

        Assert.Equal("Item(Clone)", copy.Name);
        Assert.Same(list.Transform, copy.Transform.Parent);
        Assert.Equal(["Name", "Tick"], copy.Transform.Children.Select(c => c.Name));
        Assert.False(copy.Transform.Find("Tick")!.GameObject.ActiveSelf);
        Assert.Equal(15, copy.Transform.LocalRotation);
        var rect = copy.GetComponent<RectTransform>()!;
        Assert.Equal((new Vector2(0, 1), new Vector2(300, 80), new Vector2(5, -7)), (rect.AnchorMin, rect.SizeDelta, rect.AnchoredPosition));
        var image = copy.GetComponent<Image>()!;
        Assert.Equal((Color.FromRgb(0x336699), 12f), (image.Color, image.CornerRadius));
        // The image's link to its rectangle must lead to the copy's own; otherwise moving one
        // object would affect the other.
        Assert.Same(rect, image.RectTransform);
        var copiedLabel = copy.Transform.Find("Name")!.GameObject.GetComponent<Text>()!;
        Assert.Equal(("张三", 30f, TextAnchor.MiddleLeft), (copiedLabel.Content, copiedLabel.FontSize, copiedLabel.Alignment));

        var copiedRow = copy.GetComponent<Row>()!;
        Assert.Equal((4, "kept", new Vector2(1, 2)), (copiedRow.Index, copiedRow.Note, copiedRow.Offset));
        Assert.Same(copiedLabel, copiedRow.Label);
        Assert.Same(list.GameObject, copiedRow.Outside);
        // The copy gets a list of its own whose element is the copied label. A shared list would
        // let changes to one row show up in the other.
        Assert.Equal([copiedLabel], copiedRow.Labels);
        Assert.NotSame(row.Labels, copiedRow.Labels);
        // Delegates are dropped, because a copied one would still act on whatever the original's
        // closure captured. The button's listeners are left behind likewise.
        Assert.Null(copiedRow.Filled);
        Assert.Equal("4 张三", copiedRow.SeenOnAwake);

        var copiedButton = copy.GetComponent<Button>()!;
        Assert.Equal(0, copiedButton.OnClick.Count);
        copiedButton.OnClick.Invoke();
        Assert.Equal(0, originalClicks);
    }

    [Fact]
    public void AnInactiveOriginalGivesAnInactiveCopyThatWakesWhenShown()
    {
        var template = new GameObject("Template");
        // Deactivated before Row is added, so adding it does not run Awake; the last assertion
        // confirms the template never woke.
        template.SetActive(false);
        var row = template.AddComponent<Row>();
        row.Index = 2;
        var copy = Templates.Instantiate(template)!;
        Assert.False(copy.ActiveSelf);
        Assert.Equal("", copy.GetComponent<Row>()!.SeenOnAwake);
        copy.SetActive(true);
        // Index is 2 and Label is null, which formats as nothing after the space.
        Assert.Equal("2 ", copy.GetComponent<Row>()!.SeenOnAwake);
        Assert.Equal("", row.SeenOnAwake);
    }

    [Fact]
    public void CopyingNothingOrADestroyedObjectIsLoggedAndGivesNull()
    {
        var gone = new GameObject("Gone");
        // No frame runs between Destroy and Instantiate, so the object must count as destroyed at
        // once.
        GameObject.Destroy(gone);
        var errors = new List<string>();
        // Kept in a variable so that the same delegate can be removed again in the finally block.
        Action<LogLevel, string> listen = (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        Log.Logged += listen;
        try
        {
            // The cast tells the compiler which type the null has when it picks an overload.
            Assert.Null(Templates.Instantiate((GameObject?)null));
            Assert.Null(Templates.Instantiate(gone));
        }
        finally { Log.Logged -= listen; }
        Assert.Equal(2, errors.Count(e => e.StartsWith("[Templates]")));
    }
}
