namespace Zorvan;

/// <summary>Reveals the text of its label one character at a time, in scaled time, keeping tags whole and closed.</summary>
[Script]
public sealed class TypewriterEffect : Component
{
    private const int ShortestTag = 4;

    [Script] public int charsPerSecond = 20;

    /// <summary>Called when the whole text shows.</summary>
    [Script(ScriptAccess.Write)] public Action? onFinish;

    private Label? mLabel;
    private string mFullText = "";
    private string tempRichSymbol = "";
    private int mCurrentOffset;

    /// <summary>When the next character is due; 0 for at once.</summary>
    private float mNextChar;

    private bool mReset = true;
    private bool mActive;

    [Script]
    public bool isActive => mActive;

    /// <summary>Types the text that the label has now.</summary>
    [Script]
    public void Restart()
    {
        if (!mLabel.IsAlive) return;

        mFullText = mLabel.Text;
        Begin();
    }

    /// <summary>Finishes, and types the same text again.</summary>
    [Script]
    public void ResetToBeginning()
    {
        Finish();
        Begin();
    }

    [Script]
    public void Finish()
    {
        if (mActive && !mReset) ShowAll();
        else mActive = false;
    }

    protected override void OnEnabled() => (mReset, mActive) = (true, true);

    protected override void OnStarted()
    {
        mLabel = Find<Label>();
        mFullText = mLabel?.Text ?? "";
    }

    protected override void OnFrame() => Reveal();

    protected override void OnDisabled() => Finish();

    private void Begin()
    {
        (mReset, mActive) = (true, true);
        Reveal();
    }

    private void Reveal()
    {
        if (!mActive) return;
        if (mReset) (tempRichSymbol, mCurrentOffset, mNextChar, mReset) = ("", 0, 0, false);
        if (mFullText == "") return;

        while (mCurrentOffset < mFullText.Length && mNextChar <= Clock.Time)
        {
            charsPerSecond = Math.Max(1, charsPerSecond);
            while (mLabel!.ReadsTags && mCurrentOffset + ShortestTag <= mFullText.Length && mFullText[mCurrentOffset] == '<')
            {
                SkipTag();
            }
            if (++mCurrentOffset > mFullText.Length) break;

            // Counting on from the last due time, not from now, lets a slow frame catch up.
            mNextChar = (mNextChar == 0 ? Clock.Time : mNextChar) + 1f / charsPerSecond;
            mLabel.Text = string.Concat(mFullText.AsSpan(0, mCurrentOffset), tempRichSymbol);
        }

        if (mCurrentOffset >= mFullText.Length) ShowAll();
    }

    /// <summary>Only the outermost open tag is remembered. Without a ">" the scan stops at the last character.</summary>
    private void SkipTag()
    {
        var tag = mFullText.AsSpan(mCurrentOffset + 1);
        if (tag[0] == '/') tempRichSymbol = "";
        else if (tempRichSymbol == "" && tag.IndexOfAny('=', '>') is >= 0 and var nameLength)
        {
            tempRichSymbol = $"</{tag[..nameLength]}>";
        }

        mCurrentOffset = tag.IndexOf('>') is >= 0 and var end ? mCurrentOffset + end + 2 : mFullText.Length - 1;
    }

    private void ShowAll()
    {
        (mCurrentOffset, mActive) = (mFullText.Length, false);
        mLabel?.Text = mFullText;
        onFinish?.Invoke();
    }
}
