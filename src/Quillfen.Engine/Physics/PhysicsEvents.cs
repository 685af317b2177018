/*
 * Queues trigger and contact callbacks during a physics step and hands them out at its end. Post
 * only adds to the queue; PhysicsWorld.Step calls Deliver last, once bodies have moved and trigger
 * pairs are settled. Deliver goes in posting order, gathers the listeners on the collider's object
 * and on its body's, and Tell picks the method for the kind of event.
 */
namespace Quillfen.Engine;

enum PhysicsEvent { TriggerEnter, TriggerExit, ContactEnter, ContactExit }

/// <summary>Holds a step's callbacks until the step is over, so that listeners are free to move, make and destroy things.</summary>
static class PhysicsEvents
{
    static readonly Queue<(PhysicsEvent Kind, Collider Own, Contact Contact)> Pending = [];

    public static void Post(PhysicsEvent kind, Collider own, in Contact contact) => Pending.Enqueue((kind, own, contact));

    public static void Post(PhysicsEvent kind, Collider own, Collider other) => Post(kind, own, default(Contact) with { Other = other });

    public static void Deliver()
    {
        // An event posted by a listener joins the queue and is delivered in this same loop.
        while (Pending.TryDequeue(out var next))
        {
            var (kind, own, contact) = next;
            if (!own.IsAlive) continue;

            // An earlier listener may have switched one of the two off, as a pickup does to be collected only once.
            var begins = kind is PhysicsEvent.TriggerEnter or PhysicsEvent.ContactEnter;
            // Exits pass even when a collider is switched off, so a listener still hears the end
            // of what it saw begin.
            if (begins && !(own.IsActiveAndEnabled && contact.Other.IsActiveAndEnabled)) continue;

            using var listeners = Scratch<Component>.Rent();
            own.Object.GetAll(listeners.Items);
            // A body on the collider's own object is passed over, as its listeners were fetched
            // above.
            if (own.AttachedBody.Live is { } body && body.Object != own.Object) body.Object.GetAll(listeners.Items);
            // Checked again for each listener, since the one before may have destroyed it or
            // switched it off.
            foreach (var listener in listeners.Items)
                if (listener.IsAlive && listener.Object.ActiveInHierarchy) Tell(listener, kind, contact);
        }
    }

    static void Tell(Component listener, PhysicsEvent kind, in Contact contact)
    {
        // Caught for each listener, so one that throws does not keep the rest from hearing.
        try
        {
            switch (kind, listener)
            {
                case (PhysicsEvent.TriggerEnter, ITriggerListener trigger): trigger.OnTriggerEnter(contact.Other); break;
                case (PhysicsEvent.TriggerExit, ITriggerListener trigger): trigger.OnTriggerExit(contact.Other); break;
                case (PhysicsEvent.ContactEnter, IContactListener body): body.OnContactEnter(contact); break;
                case (PhysicsEvent.ContactExit, IContactListener body): body.OnContactExit(contact.Other); break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, listener);
        }
    }
}
