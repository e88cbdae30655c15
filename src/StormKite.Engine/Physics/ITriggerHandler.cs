namespace StormKite.Engine.Physics;

/// <summary>
/// Implemented by behaviours that want to hear about trigger contacts of the colliders on their
/// object. Every method has an empty default, so a behaviour implements only what it needs.
/// </summary>
public interface ITriggerHandler
{
    /// <summary>A collider of another object started touching a collider of this object.</summary>
    void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>A touching pair is still touching at this fixed step (called from the step after enter).</summary>
    void OnTriggerStay2D(Collider2D other) { }

    /// <summary>The pair parted, or one of them was turned off or destroyed.</summary>
    void OnTriggerExit2D(Collider2D other) { }
}
