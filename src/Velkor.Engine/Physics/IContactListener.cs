namespace Velkor.Engine;

/// <summary>
/// A component that hears the contacts of the colliders on its object (and, on a body's object, of the
/// body's colliders below it). A contact with a trigger on either side is a trigger contact; any other is
/// a collision contact. Each is told once, when the two shapes begin to touch.
/// </summary>
public interface IContactListener
{
    void OnCollisionEnter(Collision collision)
    {
    }

    void OnTriggerEnter(Collider other)
    {
    }
}
