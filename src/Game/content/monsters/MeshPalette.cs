using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Primitive meshes baked in one colour each, so that a whole model can share one material
/// (and so glow as one through its emission colour).
/// </summary>
public sealed class MeshPalette
{
    private readonly Dictionary<(PrimitiveType, Color), Mesh> _meshes = new();

    public Mesh Get(PrimitiveType type, Color color)
    {
        if (_meshes.TryGetValue((type, color), out var mesh)) return mesh;
        mesh = MeshPrimitives.Create(type);
        if (type is PrimitiveType.Sphere or PrimitiveType.Cone or PrimitiveType.Cube) mesh = mesh.Faceted();
        mesh.SetColor(color);
        _meshes[(type, color)] = mesh;
        return mesh;
    }
}
