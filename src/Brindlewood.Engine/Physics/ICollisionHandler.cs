namespace Brindlewood.Engine.Physics;

/// <summary>Implemented by components that want to hear when a solid collider on their object starts touching another. Called after the physics step.</summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collider other);
}
