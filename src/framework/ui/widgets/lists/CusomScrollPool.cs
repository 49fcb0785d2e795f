using System.Collections;

namespace Zorvan;

/// <summary>
/// A long list that keeps only the cards in view, and hands them to other data items as it scrolls. Data indices count from 1.
/// Subclasses supply the geometry.
/// </summary>
[Script]
public class CusomScrollPool : Component
{
    /// <summary>The object with the scroll view; its rectangle is the visible area.</summary>
    [Script] public SceneObject? scrollRect;

    /// <summary>The content that the view moves, and the parent of the cards.</summary>
    [Script] public SceneObject? scrollList;

    [Script] public SceneObject? cardTemplate;

    /// <summary>When false, the template itself serves as the first card.</summary>
    [Script] public bool keepTemplate = true;

    [Script] public Padding padding = new();

    /// <summary>Added to the place to which <see cref="SetListAtIndex"/> scrolls.</summary>
    [Script] public float locationOffset;

    /// <summary>Measured from the template.</summary>
    [Script] public Vector2 cardSize;

    private readonly Queue<ElementGroup> pool = [];
    private readonly Dictionary<int, ElementGroup> curCards = [];
    private int curStartIndex = 1, userTargetIndex, dataNum, poolSize;
    private bool readyBase, readyStart, readyData, awaitsMeasuring;
    private Action<int, SceneObject>? userInitFunc;
    private Action? userInitFinishCb;

    /// <summary>Grows with each new set of data. A filler may bring one, which ends the work that called the filler.</summary>
    private int generation;

    protected Rectangle Content => Rectangle.Of(scrollList ?? throw new InvalidOperationException("scrollList is not set."));

    protected Vector2 ViewSize => scrollRect.IsAlive ? Rectangle.Of(scrollRect).Area.Size : default;

    private ScrollView? View => scrollRect.IfAlive()?.Find<ScrollView>();

    private int LastStartIndex => dataNum - poolSize + 1;

    /// <summary>
    /// Shows a number of items. The function fills a card each time it takes an index; a target of 0 keeps the position.
    /// </summary>
    [Script]
    public void InitPool(int objNum, Action<int, SceneObject>? initFunc, int targetIndex = 0)
    {
        foreach (var index in curCards.Keys.Order().ToArray()) ReleaseCard(index);
        (userInitFunc, userTargetIndex, dataNum, readyData) = (initFunc, targetIndex, objNum, true);
        generation++;

        if (readyBase) Build();
        else if (SceneObject.IsActiveInScene) Prepare();
    }

    /// <summary>The callback ends every later build.</summary>
    [Script]
    public void OnInitFinish(Action? callback) => userInitFinishCb = callback;

    /// <summary>Has the next <see cref="InitPool"/> measure the template again.</summary>
    [Script]
    public void ReloadConfig()
    {
        readyBase = false;
        View?.Scrolled -= Recycle;
    }

    [Script]
    public void SetListAtIndex(int index)
    {
        if (index != 0) Content.Offset = GetTargetPos(index);
    }

    [Script]
    public SceneObject? GetCardByIndex(int index) => curCards.GetValueOrDefault(index)?.SceneObject;

    /// <summary>The data indices that have a card.</summary>
    [Script]
    public int[] GetCurView() =>
        [.. Enumerable.Range(poolSize < dataNum ? curStartIndex : 1, Math.Max(Math.Min(poolSize, dataNum), 0))];

    /// <summary>Takes effect at the next build.</summary>
    [Script]
    public void SetPadding(int left, int right, int top, int bottom) =>
        padding = new Padding { left = left, right = right, top = top, bottom = bottom };

    [Script]
    public virtual void SetListPivot() { }

    /// <summary>The content's offset that brings an item to the start of the view, as far as the content reaches.</summary>
    [Script]
    public virtual Vector2 GetTargetPos(int index) => default;

    [Script]
    public virtual void InitListSize(int num) { }

    /// <summary>The first item that is in view now.</summary>
    [Script]
    public virtual int GetStartIndex() => 1;

    [Script]
    public virtual void InitCardPosAndName(int index, SceneObject card) { }

    /// <summary>How many cards cover the view wherever it is scrolled to.</summary>
    [Script]
    public virtual int GetMaxPoolSize() => 1;

    protected override void OnEnabled()
    {
        if (!readyBase) Prepare();
        else if (awaitsMeasuring) StartTask(MeasureAndBuild());
    }

    protected override void OnDestroyed() => View?.Scrolled -= Recycle;

    private static void Show(ElementGroup card, bool isShown) => (card.Alpha, card.TakesHits) = (isShown ? 1 : 0, isShown);

    private void Prepare()
    {
        if (!scrollRect.IsAlive || !scrollList.IsAlive || !cardTemplate.IsAlive) return;

        readyBase = awaitsMeasuring = true;
        SetListPivot();
        SetListAtIndex(1);
        StartTask(MeasureAndBuild());
    }

    /// <summary>Waits for the frame's layouts, which may give the view and the template their sizes.</summary>
    private IEnumerator MeasureAndBuild()
    {
        yield return Wait.EndOfFrame;
        if (!awaitsMeasuring || !cardTemplate.IsAlive) yield break;

        cardTemplate.SetActive(true);
        var (group, rectangle) = (cardTemplate.FindOrAdd<ElementGroup>(), Rectangle.Of(cardTemplate));
        Show(group, false);
        (cardSize, rectangle.Pivot) = (rectangle.Area.Size, Vector2.UnitY);
        if (!keepTemplate && !readyStart)
        {
            pool.Enqueue(group);
            group.Transform.Reparent(Content.Transform);
        }

        (readyStart, awaitsMeasuring) = (true, false);
        Build();
    }

    private void Build()
    {
        if (!readyBase || !readyStart || !readyData) return;

        poolSize = GetMaxPoolSize();
        InitListSize(dataNum);
        SetListAtIndex(userTargetIndex);
        curStartIndex = LimitedStartIndex();
        foreach (var index in GetCurView())
        {
            if (!InitCard(index)) return;
        }

        Listen();
        userInitFinishCb?.Invoke();
    }

    private void Listen()
    {
        if (View is not { } view)
        {
            Log.Error($"There is no {nameof(ScrollView)} on {nameof(scrollRect)}.", this);
            return;
        }

        view.Scrolled -= Recycle;
        view.Scrolled += Recycle;
    }

    /// <summary>0 or less while there are fewer items than cards.</summary>
    private int LimitedStartIndex() => Math.Min(Math.Max(GetStartIndex(), 1), LastStartIndex);

    private void Recycle(Vector2 progress)
    {
        if (poolSize >= dataNum) return;

        var target = LimitedStartIndex();
        while (curStartIndex < target)
        {
            ReleaseCard(curStartIndex++);
            if (!InitCard(curStartIndex + poolSize - 1)) return;
        }

        while (curStartIndex > target)
        {
            ReleaseCard(curStartIndex + poolSize - 1);
            if (!InitCard(--curStartIndex)) return;
        }
    }

    /// <summary>False when the filler has given the list new data.</summary>
    private bool InitCard(int index)
    {
        if (!curCards.TryGetValue(index, out var card)) curCards[index] = card = TakeCard();

        InitCardPosAndName(index, card.SceneObject);
        card.Transform.SiblingOrder = index - curStartIndex;
        var before = generation;
        userInitFunc?.Invoke(index, card.SceneObject);
        if (generation != before) return false;

        Show(card, true);
        return true;
    }

    private ElementGroup TakeCard()
    {
        if (!pool.TryDequeue(out var card))
        {
            card = cardTemplate!.Copy(Content.Transform).FindOrAdd<ElementGroup>();
            card.SceneObject.SetActive(true);
        }

        var rectangle = Rectangle.Of(card.SceneObject);
        (rectangle.LowAnchor, rectangle.HighAnchor, rectangle.Size) = (Vector2.UnitY, Vector2.UnitY, cardSize);
        return card;
    }

    /// <summary>The card stays active, so that reusing it runs no hooks.</summary>
    private void ReleaseCard(int index)
    {
        if (!curCards.Remove(index, out var card)) return;

        Show(card, false);
        card.Name = "objCached";
        pool.Enqueue(card);
    }

    /// <summary>Margins inside the content.</summary>
    [Script(AllPublic = true)]
    public sealed class Padding
    {
        public int left, right, top, bottom;
    }
}
