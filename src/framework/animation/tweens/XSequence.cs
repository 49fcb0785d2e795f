/*
 * Builds up a Timeline from tweens, callbacks and pauses. The methods pass their change to Edit,
 * which applies it to the held Timeline at once and returns the same handle for chaining. Adding a
 * handle that holds no tween throws.
 */
namespace Zorvan;

/// <summary>The scripts' handle on tweens, pauses and callbacks that play as one.</summary>
[Script(AllPublic = true)]
public sealed class XSequence : XTween
{
    public XSequence() : base(new Timeline()) { }

    public XSequence Append(XTween t) => Edit(line => line.Add(line.Length, t.Held));

    /// <summary>Starts together with the tween added last.</summary>
    public XSequence Join(XTween t) => Edit(line => line.AddAlongside(t.Held));

    public XSequence Prepend(XTween t) => Edit(line => line.AddFirst(t.Held));

    public XSequence Insert(float atPosition, XTween t) => Edit(line => line.Add(atPosition, t.Held));

    public XSequence AppendCallback(Action? callback) => Edit(line => line.Add(line.Length, callback));

    public XSequence PrependCallback(Action? callback) => Edit(line => line.AddFirst(callback));

    public XSequence InsertCallback(float atPosition, Action? callback) => Edit(line => line.Add(atPosition, callback));

    public XSequence AppendInterval(float interval) => Edit(line => line.PadEnd(interval));

    public XSequence PrependInterval(float interval) => Edit(line => line.PadStart(interval));

    private XSequence Edit(Action<Timeline> change)
    {
        // The cast holds because the constructor supplies a Timeline; putting another kind of
        // tween in the public field would make it throw.
        change((Timeline)Held);
        return this;
    }
}
