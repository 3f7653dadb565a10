/*
 * Logs the contact and trigger callbacks of the object it sits on, then passes each on to an
 * optional handler, so a test can inspect events afterwards or react in the middle of a step.
 */
using Engine.Physics;
using Engine.Scenes;

namespace Tests.Physics;

/// <summary>Remembers the contacts and trigger entries its object receives.</summary>
public sealed class ContactRecorder : Component
{
    public List<Contact> Contacts { get; } = new();
    public List<Collider> Triggers { get; } = new();
    public Action<Contact>? OnContact { get; set; }
    public Action<Collider>? OnTrigger { get; set; }

    protected internal override void OnContactBegin(Contact contact)
    {
        // Recorded before the handler runs, so the entry is kept even if the handler destroys or
        // disables something.
        Contacts.Add(contact);
        OnContact?.Invoke(contact);
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Triggers.Add(other);
        OnTrigger?.Invoke(other);
    }
}
