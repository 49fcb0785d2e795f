namespace Zorvan.Engine;

public abstract partial class Component
{
    private static readonly string[] ContactHooks =
    [
        nameof(OnOverlapBegin), nameof(OnOverlapStay), nameof(OnOverlapEnd),
        nameof(OnContactBegin), nameof(OnContactStay), nameof(OnContactEnd),
    ];

    internal bool HearsContacts => IsRunning && Class.OverridesAny(ContactHooks);

    /// <summary>A collider of this object has met another, and at least one of the two is a trigger.</summary>
    protected virtual void OnOverlapBegin(SolidCollider other) { }

    /// <summary>In each later fixed step while the overlap lasts.</summary>
    protected virtual void OnOverlapStay(SolidCollider other) { }

    /// <summary>The two have parted, or one was switched off or destroyed.</summary>
    protected virtual void OnOverlapEnd(SolidCollider other) { }

    /// <summary>As <see cref="OnOverlapBegin"/>, when neither collider is a trigger.</summary>
    protected virtual void OnContactBegin(Contact contact) { }

    protected virtual void OnContactStay(Contact contact) { }

    protected virtual void OnContactEnd(Contact contact) { }

    internal void Hear(Contact contact, ContactStage stage)
    {
        switch (stage, contact.IsOverlap)
        {
            case (ContactStage.Begin, true): OnOverlapBegin(contact.Other); break;
            case (ContactStage.Stay, true): OnOverlapStay(contact.Other); break;
            case (ContactStage.End, true): OnOverlapEnd(contact.Other); break;
            case (ContactStage.Begin, false): OnContactBegin(contact); break;
            case (ContactStage.Stay, false): OnContactStay(contact); break;
            default: OnContactEnd(contact); break;
        }
    }
}
