namespace Zorvan.Engine;

/// <summary>Something that objects share and do not own. Once nothing refers to it any more, the engine releases it.</summary>
public abstract class Asset : EngineObject
{
    private readonly AssetLedger? ledger = AssetLedger.Current;

    protected Asset() => ledger?.Count(this, 1);

    ~Asset() => ledger?.Collect(this);

    /// <summary>The assets of one file stay loaded together: each refers to all the others through this.</summary>
    internal Import? Origin { get; set; }

    internal void FinishLoading() => OnLoaded();

    /// <summary>Runs once the stored values are set.</summary>
    protected virtual void OnLoaded() { }

    private protected sealed override void Retire() => ledger?.Count(this, -1);
}
