/*
 * Writes down, in the order they come, the contacts its object is told of, as texts such as "enter
 * Wall" or "hit Ramp" that tests compare with a whole expected list.
 */
using Hopline.Engine.Physics;

namespace Hopline.Engine.Tests;

/// <summary>Notes the contacts of its object.</summary>
internal sealed class ContactLog : Component
{
    public List<string> Heard { get; } = [];

    public Action<Collider>? Met { get; set; }

    protected override void OnTriggerEnter(Collider other) => Note("enter", other);

    protected override void OnCollisionEnter(Collider other) => Note("hit", other);

    protected override void OnTriggerExit(Collider other) => Heard.Add($"exit {other.Name}");

    private void Note(string kind, Collider other)
    {
        // Noted before Met runs, so the entry stands even if the handler switches the object off.
        Heard.Add($"{kind} {other.Name}");
        Met?.Invoke(other);
    }
}
