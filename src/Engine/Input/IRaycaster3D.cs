namespace Mergeborn.Engine;

/// <summary>
/// A source of 3D hits for the event system (the physics colliders). It appends every object the
/// ray meets, with its distance; the event system orders them nearest first after the interface
/// hits. Register it with <see cref="EventSystem.AddRaycaster"/>.
/// </summary>
public interface IRaycaster3D
{
    void Raycast(Ray ray, List<RaycastResult> results);
}
