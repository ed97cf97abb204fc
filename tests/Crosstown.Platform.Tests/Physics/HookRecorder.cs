/*
 * Records the trigger and collision hooks of the object it is attached to, so that tests can
 * assert on them after the steps have run. All hooks add a line of kind and other object's name to
 * Events; collision hooks go through Note, which also keeps the details.
 */
using System.Numerics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Physics;

/// <summary>Writes down every trigger and collision hook its object receives.</summary>
internal sealed class HookRecorder : Behaviour
{
    public List<string> Events { get; } = [];

    public List<Collision> Collisions { get; } = [];

    public List<ContactPoint> FirstContacts { get; } = [];

    /// <summary>The relative velocity as each hook saw it (the record itself is reused).</summary>
    public List<Vector3> RelativeVelocities { get; } = [];

    /// <summary>
    /// Matches by prefix: "hit" counts hits on any object, while "hit Box" narrows it to names that
    /// begin with Box.
    /// </summary>
    public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    protected override void OnTriggerEntered(Collider other) => Events.Add("enter " + other.SceneObject.Name);

    protected override void OnTriggerStaying(Collider other) => Events.Add("stay " + other.SceneObject.Name);

    protected override void OnTriggerExited(Collider other) => Events.Add("exit " + other.SceneObject.Name);

    protected override void OnCollisionEntered(Collision collision) => Note("hit", collision);

    protected override void OnCollisionStaying(Collision collision) => Note("touch", collision);

    protected override void OnCollisionExited(Collision collision) => Note("part", collision);

    private void Note(string kind, Collision collision)
    {
        Events.Add(kind + " " + collision.SceneObject!.Name);
        Collisions.Add(collision);
        RelativeVelocities.Add(collision.RelativeVelocity);
        // A hook may come without contacts, so FirstContacts can be shorter than Collisions and
        // the two must not be paired by index.
        if (collision.ContactCount > 0)
        {
            FirstContacts.Add(collision.GetContact(0));
        }
    }
}
