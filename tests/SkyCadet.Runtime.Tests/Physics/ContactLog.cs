/*
 * Records trigger and contact callbacks as text so that tests can compare them as a list. Logs on
 * several objects can be given the same list, which then shows the order of callbacks across those
 * objects, while Contacts holds what this component received itself.
 */
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Tests.Physics;

/// <summary>Writes each contact callback it hears as "label:kind:other", the other being the other collider's object.</summary>
internal sealed class ContactLog : Component
{
    private readonly List<string> _entries;

    public ContactLog() : this(new List<string>(), "")
    {
    }

    /// <summary>
    /// The list is kept, not copied, so entries from other logs sharing it show up in Entries too.
    /// </summary>
    public ContactLog(List<string> entries, string label)
    {
        _entries = entries;
        Label = label;
    }

    public string Label { get; }

    public IReadOnlyList<string> Entries => _entries;

    public List<Contact> Contacts { get; } = new();

    /// <summary>
    /// Counts over the whole list, whatever the label. The kind is read as the second part between
    /// colons, so a label must not contain one.
    /// </summary>
    public int Count(string kind) => _entries.Count(e => e.Split(':')[1] == kind);

    protected internal override void OnTriggerEnter(Collider other) => Write("enter", other);
    protected internal override void OnTriggerStay(Collider other) => Write("stay", other);
    protected internal override void OnTriggerExit(Collider other) => Write("exit", other);

    protected internal override void OnContactBegin(Contact contact)
    {
        Contacts.Add(contact);
        Write("contact", contact.Other);
    }

    private void Write(string kind, Collider other) => _entries.Add($"{Label}:{kind}:{other.SceneObject.Name}");
}
