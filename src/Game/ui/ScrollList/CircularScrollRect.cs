using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// A list on a scroll view that keeps scene objects only for the items inside the view: an item that
/// scrolls out is parked and its object reused for the next one that scrolls in, and the owner fills
/// each shown item through its callback. Items are copies of a template kept outside the content, named
/// <see cref="m_ItemName"/>, "_" and their index.
/// </summary>
public sealed class CircularScrollRect : Component
{
    /// <summary>Items per line: columns of a vertical list, rows of a horizontal one.</summary>
    public int m_Row = 1;
    /// <summary>Gap after each item along both axes.</summary>
    public float m_Spacing;
    public string m_ItemName = "";
    public GameObject? m_ItemObj;
    public ScrollRect_Direction m_Direction = ScrollRect_Direction.Horizontal;
    public Item_Pivot m_ItemPivot = Item_Pivot.LeftUp;
    public GameObject? m_PointingFirstArrow;
    public GameObject? m_PointingEndArrow;
    /// <summary>A show parks every old item instead of keeping those whose index still exists.</summary>
    public bool m_IsClearList;

    public RectTransform? m_RTrans;
    public ScrollRect? m_ScrollRect;
    public RectTransform? m_Content_RTrans;
    public float m_Content_Width;
    public float m_Content_Height;
    public float m_ItemObj_Width;
    public float m_ItemObj_Height;
    public float m_PlaneWidth;
    public float m_PlaneHeight;
    public bool m_IsInit;
    public bool m_IsFirstShowList;
    public Stack<GameObject> poolsObj = new();
    public ICacheItemData? cacheItemData;
    public int m_MaxCount = -1;
    /// <summary>First and last index the last show made visible.</summary>
    public int m_MinIndex = -1;
    public int m_MaxIndex = -1;
    public Action<GameObject, int>? m_itemUpdateCallBack;
    /// <summary>The owner's removal callback; the list keeps it and never calls it.</summary>
    public Action? m_delCallBack;

    // The items of the last show, kept here as well, so that an owner that hands a new cache to Init
    // does not orphan the objects still shown.
    ItemInfo[] items = [];

    public ICacheItemData? CacheItemData
    {
        get => cacheItemData;
        set => cacheItemData = value;
    }

    bool Vertical => m_Direction == ScrollRect_Direction.Vertical;

    public void Init(Action<GameObject, int>? initCallBack, Action? delCallback, ICacheItemData? cacheItemData)
    {
        DisposeAll();
        this.cacheItemData = cacheItemData;
        m_delCallBack = delCallback;
        m_itemUpdateCallBack = initCallBack;
        if (!m_IsInit) SetUp();
    }

    void SetUp()
    {
        m_ScrollRect = GetComponent<ScrollRect>();
        m_RTrans = GetComponent<RectTransform>();
        m_Content_RTrans = m_ScrollRect?.Content;
        if (m_ScrollRect == null || m_RTrans == null || m_Content_RTrans == null)
        {
            Log.Error($"[CircularScrollRect] {Name} needs a scroll view with its content on the same node");
            return;
        }
        UpdateSize();
        m_Content_RTrans.Pivot = new Vector2(0, 1);
        CheckAnchor(m_Content_RTrans);
        m_Content_Width = m_Content_RTrans.Size.X;
        m_Content_Height = m_Content_RTrans.Size.Y;

        if (m_ItemObj == null) Log.Error("请赋值Item...");
        else
        {
            m_ItemName = m_ItemObj.Name;
            var template = m_ItemObj.GetComponent<RectTransform>() ?? m_ItemObj.AddComponent<RectTransform>();
            template.Pivot = m_ItemPivot == Item_Pivot.Center ? new Vector2(0.5f, 0.5f) : new Vector2(0, 1);
            CheckAnchor(template);
            template.AnchoredPosition = Vector2.Zero;
            m_ItemObj_Width = template.Size.X;
            m_ItemObj_Height = template.Size.Y;
        }

        m_ScrollRect.OnValueChanged.RemoveAllListeners();
        m_ScrollRect.OnValueChanged.AddListener(ScrollRectListener);
        if (m_PointingFirstArrow != null || m_PointingEndArrow != null)
        {
            m_ScrollRect.OnValueChanged.AddListener(_ => UpdateArrows());
            UpdateArrows();
        }
        m_IsInit = true;
    }

    // Anchors at the start of the scroll axis, so that an anchored position of 0 is the list's start.
    void CheckAnchor(RectTransform rect)
    {
        Vector2 min = rect.AnchorMin, max = rect.AnchorMax;
        if (Vertical)
        {
            if (min == new Vector2(0, 1) && (max == new Vector2(0, 1) || max == new Vector2(1, 1))) return;
            rect.AnchorMin = new Vector2(0, 1);
            rect.AnchorMax = new Vector2(1, 1);
        }
        else
        {
            if ((min == new Vector2(0, 1) && max == new Vector2(0, 1)) || (min == Vector2.Zero && max == new Vector2(0, 1))) return;
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = new Vector2(0, 1);
        }
    }

    public void UpdateSize()
    {
        if (m_RTrans == null) return;
        var size = m_RTrans.Size;
        m_PlaneWidth = size.X;
        m_PlaneHeight = size.Y;
    }

    public void ShowAndUpdateList(int num)
    {
        if (!m_IsInit || m_Content_RTrans == null)
        {
            Log.Error($"[CircularScrollRect] {Name} is shown before it is set up");
            return;
        }
        num = Math.Max(0, num);
        m_MinIndex = m_MaxIndex = -1;
        CalcContentSize(num);
        CalcAllItemInfo(num);
        UpdateArrows();
    }

    void CalcContentSize(int num)
    {
        var content = m_Content_RTrans!;
        int lines = (num + Math.Max(1, m_Row) - 1) / Math.Max(1, m_Row);
        var size = content.Size;
        if (Vertical) size.Y = MathF.Max((m_Spacing + m_ItemObj_Height) * lines, m_PlaneHeight);
        else size.X = MathF.Max((m_Spacing + m_ItemObj_Width) * lines, m_PlaneWidth);
        content.SetSize(size);
        m_Content_Width = size.X;
        m_Content_Height = size.Y;
        if (num == m_MaxCount) return;
        var at = content.AnchoredPosition;
        content.AnchoredPosition = Vertical ? at with { Y = 0 } : at with { X = 0 };
    }

    Vector3 ItemPosition(int i)
    {
        int row = Math.Max(1, m_Row);
        int across = i % row, along = i / row;
        float x, y;
        if (Vertical)
        {
            x = across * (m_ItemObj_Width + m_Spacing);
            y = -along * (m_ItemObj_Height + m_Spacing);
        }
        else
        {
            x = along * (m_ItemObj_Width + m_Spacing);
            y = -across * (m_ItemObj_Height + m_Spacing);
        }
        if (m_ItemPivot == Item_Pivot.Center)
        {
            x += m_ItemObj_Width / 2f;
            y -= m_ItemObj_Height / 2f;
        }
        return new Vector3(x, y, 0);
    }

    // Wholly outside the view along the scroll axis; an item that only touches an edge is inside.
    bool IsOutRange(Vector3 pos)
    {
        var at = m_Content_RTrans!.AnchoredPosition;
        if (Vertical)
        {
            float top = at.Y + pos.Y + (m_ItemPivot == Item_Pivot.Center ? m_ItemObj_Height / 2f : 0);
            return top > m_ItemObj_Height || top < -m_PlaneHeight;
        }
        float x = at.X + pos.X;
        if (m_ItemPivot == Item_Pivot.LeftUp) return x < -m_ItemObj_Width || x > m_PlaneWidth;
        return x + m_ItemObj_Width / 2f < -m_ItemObj_Width || x - m_ItemObj_Width / 2f > m_PlaneWidth;
    }

    void CalcAllItemInfo(int num)
    {
        int kept = 0;
        if (m_IsFirstShowList)
        {
            kept = m_IsClearList ? 0 : Math.Min(num, m_MaxCount);
            for (int i = kept; i < items.Length; i++) Park(ref items[i]);
        }
        var old = items;
        items = new ItemInfo[num];
        if (cacheItemData != null) cacheItemData.m_ItemInfos = items;
        Log.Info("ItemInfo有几个对象数组:" + num);
        for (int i = 0; i < num; i++)
        {
            if (i < kept)
            {
                items[i] = old[i];
                if (IsOutRange(items[i].pos))
                {
                    Park(ref items[i]);
                    continue;
                }
                MarkVisible(i);
                Show(ref items[i], i);
                Log.Debug("方向2：" + m_Direction + " pos：" + items[i].pos);
                continue;
            }
            items[i].pos = ItemPosition(i);
            if (IsOutRange(items[i].pos)) continue;
            MarkVisible(i);
            Show(ref items[i], i);
        }
        m_MaxCount = num;
        m_IsFirstShowList = true;
    }

    void MarkVisible(int i)
    {
        if (m_MinIndex == -1) m_MinIndex = i;
        m_MaxIndex = i;
    }

    /// <summary>Places the item's object (a pooled one if it has none), names it for its index and fills it.</summary>
    void Show(ref ItemInfo item, int index)
    {
        if (!Alive(item.obj)) item.obj = Take();
        var obj = item.obj;
        if (obj == null) return;
        obj.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(item.pos.X, item.pos.Y);
        obj.Name = m_ItemName + "_" + index.ToString(CultureInfo.InvariantCulture);
        obj.SetActive(true);
        ImplementActionMethod(obj);
    }

    public void ScrollRectListener(Vector2 value) => UpdateCheck();

    // Rows that left are parked before rows that came in are shown, so a jump (the scrollbar) reuses them too.
    void UpdateCheck()
    {
        if (m_Content_RTrans == null) return;
        for (int i = 0; i < items.Length; i++)
            if (Alive(items[i].obj) && IsOutRange(items[i].pos)) Park(ref items[i]);
        for (int i = 0; i < items.Length; i++)
            if (!Alive(items[i].obj) && !IsOutRange(items[i].pos)) Show(ref items[i], i);
    }

    public void UpdateCell(int index)
    {
        int i = index - 1;
        if (i < 0 || i >= items.Length || !Alive(items[i].obj) || IsOutRange(items[i].pos)) return;
        ImplementActionMethod(items[i].obj!);
    }

    public void UpdateList()
    {
        for (int i = 0; i < items.Length; i++)
            if (Alive(items[i].obj) && !IsOutRange(items[i].pos)) ImplementActionMethod(items[i].obj!);
    }

    public void ClearScrollRectAllItem()
    {
        if (!m_IsInit || m_Content_RTrans == null) return;
        // The template lies outside the content, so it is never among them.
        foreach (var child in m_Content_RTrans.Transform.Children.ToArray())
            if (m_ItemName.Length > 0 && child.Name.Contains(m_ItemName, StringComparison.Ordinal)) GameObject.Destroy(child.GameObject);
        var at = m_Content_RTrans.AnchoredPosition;
        m_Content_RTrans.AnchoredPosition = Vertical ? at with { Y = 0 } : at with { X = 0 };
    }

    public void DisposeAll()
    {
        if (m_itemUpdateCallBack == null) return;
        while (poolsObj.Count > 0) GameObject.Destroy(poolsObj.Pop());
        m_itemUpdateCallBack = null;
    }

    protected override void OnDestroy() => DisposeAll();

    GameObject? Take()
    {
        GameObject? obj = null;
        while (obj == null && poolsObj.Count > 0)
        {
            var popped = poolsObj.Pop();
            if (Alive(popped)) obj = popped;
        }
        // Parked objects never leave the content; a new copy is made under it. Without a template there
        // is nothing to copy, which set-up has said once.
        if (obj == null && m_ItemObj != null) obj = Templates.Instantiate(m_ItemObj, m_Content_RTrans!.Transform);
        if (obj == null) return null;
        obj.Transform.LocalScale = Vector3.One;
        obj.SetActive(true);
        return obj;
    }

    void Park(ref ItemInfo item)
    {
        if (Alive(item.obj))
        {
            item.obj!.SetActive(false);
            poolsObj.Push(item.obj);
        }
        item.obj = null;
    }

    static bool Alive(GameObject? obj) => obj is { IsDestroyed: false };

    // The index comes back from the object's name, as the owner's rows are found by it too.
    void ImplementActionMethod(GameObject obj)
    {
        if (m_itemUpdateCallBack == null) return;
        if (int.TryParse(obj.Name.Replace(m_ItemName + "_", "", StringComparison.Ordinal), NumberStyles.Integer, CultureInfo.InvariantCulture, out int index))
            m_itemUpdateCallBack(obj, index);
        else Log.Error($"[CircularScrollRect] item {obj.Name} carries no index");
    }

    /// <summary>The arrows towards the list's start and end show which way there is more to see.</summary>
    void UpdateArrows()
    {
        if (m_ScrollRect == null || m_Content_RTrans == null || m_RTrans == null) return;
        // Both axes as "1 at the start", so the first arrow shows once the start is scrolled away.
        float s = Vertical ? m_ScrollRect.VerticalNormalizedPosition : 1 - m_ScrollRect.HorizontalNormalizedPosition;
        float length = Vertical ? m_Content_RTrans.Size.Y : m_Content_RTrans.Size.X;
        float view = Vertical ? m_RTrans.Size.Y : m_RTrans.Size.X;
        if (length - view < 10)
        {
            UIUtils.SetActive(m_PointingFirstArrow, false);
            UIUtils.SetActive(m_PointingEndArrow, false);
        }
        else if (s >= 0.9f)
        {
            UIUtils.SetActive(m_PointingFirstArrow, false);
            UIUtils.SetActive(m_PointingEndArrow, true);
        }
        else
        {
            UIUtils.SetActive(m_PointingFirstArrow, true);
            UIUtils.SetActive(m_PointingEndArrow, s > 0.1f);
        }
    }
}
