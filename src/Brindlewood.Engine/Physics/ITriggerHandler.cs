namespace Brindlewood.Engine.Physics;

/// <summary>
/// Implemented by components that want to hear when a trigger collider on their object starts or stops overlapping
/// another collider (or any collider of theirs overlaps someone's trigger). Called after the physics step.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other)
    {
    }
}
