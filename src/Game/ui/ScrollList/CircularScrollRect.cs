using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// A list on a scroll view that keeps scene objects only for the items inside the view: an item that
/// scrolls out is parked and its object reused for the next one that scrolls in, and the owner fills
/// each shown item through its callback. Items are copies of a template kept outside the content, named
/// <see cref="itemName"/>, "_" and their index.
/// </summary>
public sealed class CircularScrollRect : Component
{
    /// <summary>Items per line: columns of a vertical list, rows of a horizontal one.</summary>
    public int itemsPerLine = 1;
    /// <summary>Gap after each item along both axes.</summary>
    public float spacing;
    public string itemName = "";
    public GameObject? itemObj;
    public ScrollRect_Direction direction = ScrollRect_Direction.Horizontal;
    public Item_Pivot itemPivot = Item_Pivot.LeftUp;
    public GameObject? pointingFirstArrow;
    public GameObject? pointingEndArrow;
    /// <summary>A show parks every old item instead of keeping those whose index still exists.</summary>
    public bool isClearList;

    public RectTransform? rTrans;
    public ScrollRect? scrollRect;
    public RectTransform? contentRTrans;
    public float contentWidth;
    public float contentHeight;
    public float itemObjWidth;
    public float itemObjHeight;
    public float planeWidth;
    public float planeHeight;
    public bool isInit;
    public bool isFirstShowList;
    public Stack<GameObject> poolsObj = new();
    public ICacheItemData? cacheItemData;
    public int maxCount = -1;
    /// <summary>First and last index the last show made visible.</summary>
    public int minIndex = -1;
    public int maxIndex = -1;
    public Action<GameObject, int>? itemUpdateCallBack;
    /// <summary>The owner's removal callback; the list keeps it and never calls it.</summary>
    public Action? delCallBack;

    // The items of the last show, kept here as well, so that an owner that hands a new cache to Init
    // does not orphan the objects still shown.
    ItemInfo[] items = [];

    public ICacheItemData? CacheItemData
    {
        get => cacheItemData;
        set => cacheItemData = value;
    }

    bool Vertical => direction == ScrollRect_Direction.Vertical;

    public void Init(Action<GameObject, int>? initCallBack, Action? delCallback, ICacheItemData? cacheItemData)
    {
        DisposeAll();
        this.cacheItemData = cacheItemData;
        delCallBack = delCallback;
        itemUpdateCallBack = initCallBack;
        if (!isInit) SetUp();
    }

    void SetUp()
    {
        scrollRect = GetComponent<ScrollRect>();
        rTrans = GetComponent<RectTransform>();
        contentRTrans = scrollRect?.Content;
        if (scrollRect == null || rTrans == null || contentRTrans == null)
        {
            Log.Error($"[CircularScrollRect] {Name} needs a scroll view with its content on the same node");
            return;
        }
        UpdateSize();
        contentRTrans.Pivot = new Vector2(0, 1);
        CheckAnchor(contentRTrans);
        contentWidth = contentRTrans.Size.X;
        contentHeight = contentRTrans.Size.Y;

        if (itemObj == null) Log.Error("请赋值Item...");
        else
        {
            itemName = itemObj.Name;
            var template = itemObj.GetComponent<RectTransform>() ?? itemObj.AddComponent<RectTransform>();
            template.Pivot = itemPivot == Item_Pivot.Center ? new Vector2(0.5f, 0.5f) : new Vector2(0, 1);
            CheckAnchor(template);
            template.AnchoredPosition = Vector2.Zero;
            itemObjWidth = template.Size.X;
            itemObjHeight = template.Size.Y;
        }

        scrollRect.OnValueChanged.RemoveAllListeners();
        scrollRect.OnValueChanged.AddListener(ScrollRectListener);
        if (pointingFirstArrow != null || pointingEndArrow != null)
        {
            scrollRect.OnValueChanged.AddListener(_ => UpdateArrows());
            UpdateArrows();
        }
        isInit = true;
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
        if (rTrans == null) return;
        var size = rTrans.Size;
        planeWidth = size.X;
        planeHeight = size.Y;
    }

    public void ShowAndUpdateList(int num)
    {
        if (!isInit || contentRTrans == null)
        {
            Log.Error($"[CircularScrollRect] {Name} is shown before it is set up");
            return;
        }
        num = Math.Max(0, num);
        minIndex = maxIndex = -1;
        CalcContentSize(num);
        CalcAllItemInfo(num);
        UpdateArrows();
    }

    void CalcContentSize(int num)
    {
        var content = contentRTrans!;
        int lines = (num + Math.Max(1, itemsPerLine) - 1) / Math.Max(1, itemsPerLine);
        var size = content.Size;
        if (Vertical) size.Y = MathF.Max((spacing + itemObjHeight) * lines, planeHeight);
        else size.X = MathF.Max((spacing + itemObjWidth) * lines, planeWidth);
        content.SetSize(size);
        contentWidth = size.X;
        contentHeight = size.Y;
        if (num == maxCount) return;
        var at = content.AnchoredPosition;
        content.AnchoredPosition = Vertical ? at with { Y = 0 } : at with { X = 0 };
    }

    Vector3 ItemPosition(int i)
    {
        int row = Math.Max(1, itemsPerLine);
        int across = i % row, along = i / row;
        float x, y;
        if (Vertical)
        {
            x = across * (itemObjWidth + spacing);
            y = -along * (itemObjHeight + spacing);
        }
        else
        {
            x = along * (itemObjWidth + spacing);
            y = -across * (itemObjHeight + spacing);
        }
        if (itemPivot == Item_Pivot.Center)
        {
            x += itemObjWidth / 2f;
            y -= itemObjHeight / 2f;
        }
        return new Vector3(x, y, 0);
    }

    // Wholly outside the view along the scroll axis; an item that only touches an edge is inside.
    bool IsOutRange(Vector3 pos)
    {
        var at = contentRTrans!.AnchoredPosition;
        if (Vertical)
        {
            float top = at.Y + pos.Y + (itemPivot == Item_Pivot.Center ? itemObjHeight / 2f : 0);
            return top > itemObjHeight || top < -planeHeight;
        }
        float x = at.X + pos.X;
        if (itemPivot == Item_Pivot.LeftUp) return x < -itemObjWidth || x > planeWidth;
        return x + itemObjWidth / 2f < -itemObjWidth || x - itemObjWidth / 2f > planeWidth;
    }

    void CalcAllItemInfo(int num)
    {
        int kept = 0;
        if (isFirstShowList)
        {
            kept = isClearList ? 0 : Math.Min(num, maxCount);
            for (int i = kept; i < items.Length; i++) Park(ref items[i]);
        }
        var old = items;
        items = new ItemInfo[num];
        if (cacheItemData != null) cacheItemData.itemInfos = items;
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
                Log.Debug("方向2：" + direction + " pos：" + items[i].pos);
                continue;
            }
            items[i].pos = ItemPosition(i);
            if (IsOutRange(items[i].pos)) continue;
            MarkVisible(i);
            Show(ref items[i], i);
        }
        maxCount = num;
        isFirstShowList = true;
    }

    void MarkVisible(int i)
    {
        if (minIndex == -1) minIndex = i;
        maxIndex = i;
    }

    /// <summary>Places the item's object (a pooled one if it has none), names it for its index and fills it.</summary>
    void Show(ref ItemInfo item, int index)
    {
        if (!Alive(item.obj)) item.obj = Take();
        var obj = item.obj;
        if (obj == null) return;
        obj.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(item.pos.X, item.pos.Y);
        obj.Name = itemName + "_" + index.ToString(CultureInfo.InvariantCulture);
        obj.SetActive(true);
        ImplementActionMethod(obj);
    }

    public void ScrollRectListener(Vector2 value) => UpdateCheck();

    // Rows that left are parked before rows that came in are shown, so a jump (the scrollbar) reuses them too.
    void UpdateCheck()
    {
        if (contentRTrans == null) return;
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
        if (!isInit || contentRTrans == null) return;
        // The template lies outside the content, so it is never among them.
        foreach (var child in contentRTrans.Transform.Children.ToArray())
            if (itemName.Length > 0 && child.Name.Contains(itemName, StringComparison.Ordinal)) GameObject.Destroy(child.GameObject);
        var at = contentRTrans.AnchoredPosition;
        contentRTrans.AnchoredPosition = Vertical ? at with { Y = 0 } : at with { X = 0 };
    }

    public void DisposeAll()
    {
        if (itemUpdateCallBack == null) return;
        while (poolsObj.Count > 0) GameObject.Destroy(poolsObj.Pop());
        itemUpdateCallBack = null;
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
        if (obj == null && itemObj != null) obj = Templates.Instantiate(itemObj, contentRTrans!.Transform);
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
        if (itemUpdateCallBack == null) return;
        if (int.TryParse(obj.Name.Replace(itemName + "_", "", StringComparison.Ordinal), NumberStyles.Integer, CultureInfo.InvariantCulture, out int index))
            itemUpdateCallBack(obj, index);
        else Log.Error($"[CircularScrollRect] item {obj.Name} carries no index");
    }

    /// <summary>The arrows towards the list's start and end show which way there is more to see.</summary>
    void UpdateArrows()
    {
        if (scrollRect == null || contentRTrans == null || rTrans == null) return;
        // Both axes as "1 at the start", so the first arrow shows once the start is scrolled away.
        float s = Vertical ? scrollRect.VerticalNormalizedPosition : 1 - scrollRect.HorizontalNormalizedPosition;
        float length = Vertical ? contentRTrans.Size.Y : contentRTrans.Size.X;
        float view = Vertical ? rTrans.Size.Y : rTrans.Size.X;
        if (length - view < 10)
        {
            UIUtils.SetActive(pointingFirstArrow, false);
            UIUtils.SetActive(pointingEndArrow, false);
        }
        else if (s >= 0.9f)
        {
            UIUtils.SetActive(pointingFirstArrow, false);
            UIUtils.SetActive(pointingEndArrow, true);
        }
        else
        {
            UIUtils.SetActive(pointingFirstArrow, true);
            UIUtils.SetActive(pointingEndArrow, s > 0.1f);
        }
    }
}
