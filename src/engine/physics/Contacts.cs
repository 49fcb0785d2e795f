/*
 * Keeps one open contact for each ordered pair of colliders, so two listening objects that touch
 * get one each. A step first settles the open contacts as staying or ended, then searches for new
 * pairs, and tells each stage to the components of the contact's own object. Open and Pairs must
 * change together, as Pairs is what stops a lasting contact from beginning twice.
 */
namespace Zorvan.Engine;

/// <summary>Finds, after each fixed step, which solid colliders meet. Only those whose object listens are tested.</summary>
internal static class Contacts
{
    private static readonly Roster<Contact> Open = new();
    private static readonly HashSet<(SolidCollider Own, SolidCollider Other)> Pairs = [];

    public static void Step()
    {
        // Old contacts go first, so a new one gets no Stay in the step it began. If IsTrigger
        // flips, the contact ends here and can begin again below as the other kind.
        foreach (var contact in Open)
        {
            if (contact.StillHolds) Tell(contact, ContactStage.Stay);
            else End(contact);
        }

        foreach (var collider in Collider.Running)
        {
            if (collider is SolidCollider own && IsHeard(own)) BeginNew(own);
        }
    }

    private static bool IsHeard(SolidCollider collider)
    {
        var components = collider.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].HearsContacts) return true;
        }

        return false;
    }

    private static void BeginNew(SolidCollider own)
    {
        foreach (var collider in Collider.Running)
        {
            if (collider is not SolidCollider other || other.SceneObject == own.SceneObject) continue;
            if (Pairs.Contains((own, other)) || !own.Meets(other)) continue;

            var contact = new Contact(own, other);
            Pairs.Add((own, other));
            Open.Add(contact);
            Tell(contact, ContactStage.Begin);
        }
    }

    private static void End(Contact contact)
    {
        Pairs.Remove((contact.Own, contact.Other));
        Open.Remove(contact);
        Tell(contact, ContactStage.End);
    }

    private static void Tell(Contact contact, ContactStage stage)
    {
        // At its end a contact keeps the last point and normal measured.
        if (stage != ContactStage.End && !contact.IsOverlap) contact.Measure();

        using var listeners = new Scratch<Component>();
        // A copy, since a hook may add or remove components during the loop.
        listeners.Items.AddRange(contact.Own.SceneObject.Components);
        foreach (var listener in listeners.Items)
        {
            if (listener.HearsContacts)
            {
                Log.Guard((listener, contact, stage), static call => call.listener.Hear(call.contact, call.stage), listener);
            }
        }
    }
}

internal enum ContactStage { Begin, Stay, End }
