namespace Zorvan;

/// <summary>A bar of tabs, one to each child, of which one is selected. Positions count from 0.</summary>
[Script]
public sealed class UITabControl : Component
{
    private const int None = -1;

    /// <summary>The tab that any bar selected last.</summary>
    [Script] public static UITabItem? current;

    /// <summary>Selected at creation; -1 for none.</summary>
    public int defaultSelect;

    /// <summary>When false, only active children count, and their tabs are ordered by the indices that they bring.</summary>
    [Script] public bool autoAddTabItem = true;

    /// <summary>Refuses a selection by answering false.</summary>
    [Script(ScriptAccess.Write)] public Func<UITabItem, int, bool>? onSwitchGuard;

    [Script(ScriptAccess.Write)] public Action<UITabItem, int>? onSelect;

    private readonly List<UITabItem> tabItems = [];
    private int selectIndex_ = None;

    [Script]
    public List<UITabItem> items => tabItems;

    /// <summary>-1 until the first selection. Writing selects, even the tab that already is; -1 is passed over.</summary>
    [Script, NotStored]
    public int selectIndex
    {
        get => selectIndex_;
        set
        {
            if (value != None) Select(value);
        }
    }

    [Script]
    public void RefreshItems()
    {
        tabItems.Clear();
        foreach (var child in Transform.Children)
        {
            if (ItemOf(child) is not { } item) continue;

            if (autoAddTabItem) item.index = tabItems.Count;
            Additem(item);
        }

        tabItems.Sort((a, b) => a.index.CompareTo(b.index));
    }

    /// <summary>Appends a tab, and leaves its index as it is.</summary>
    [Script]
    public void Additem(UITabItem item)
    {
        tabItems.Add(item);
        item.OnClickEvent = OnItemClicked;
    }

    [Script]
    public UITabItem? GetItem(int index) => tabItems.ElementAtOrDefault(index);

    [Script]
    protected override void OnCreated()
    {
        RefreshItems();
        if (tabItems.Count > 0) selectIndex = defaultSelect;
    }

    protected override void OnDestroyed()
    {
        (onSwitchGuard, onSelect) = (null, null);
        foreach (var item in tabItems) item.OnClickEvent = null;
    }

    private UITabItem? ItemOf(Transform child) => autoAddTabItem
        ? child.FindBelow<UITabItem>()
            ?? child.FindBelow<SolidCollider>(includeInactive: true)?.SceneObject.FindOrAdd<UITabItem>()
        : child.SceneObject.IsActive ? child.FindBelow<UITabItem>(includeInactive: true) : null;

    private void OnItemClicked(int index)
    {
        if (index != selectIndex_) Select(index);
    }

    private void Select(int index)
    {
        var item = GetItem(index) ?? throw new ArgumentOutOfRangeException(nameof(index), $"There is no tab {index}.");
        if (onSwitchGuard?.Invoke(item, index) == false) return;

        (selectIndex_, current) = (index, item);
        for (var i = 0; i < tabItems.Count; i++) tabItems[i].value = i == index;
        onSelect?.Invoke(item, index);
    }
}
