using System.Numerics;
using Raylib_cs;

namespace Mergeborn.Desktop;

/// <summary>
/// The drawing work of one frame, written down by the renderers while they do it (only when the
/// benchmark asks): the camera, each mesh draw with its copies, the soft discs (shadows, particles) and every 2D
/// quad, text run and clip in order. The benchmark's floor draws the same again with bare Raylib
/// calls, and the counts below are what both frames are compared on.
/// </summary>
public sealed class DrawRecord
{
    public enum Kind { Rectangle, Sprite, Radial, Text, Clip, EndClip }

    /// <summary>One 2D step; which fields count depends on <see cref="kind"/>.</summary>
    public readonly record struct Item2D(Kind kind, uint textureId, int textureWidth, int textureHeight, Rectangle source, Rectangle dest, Color color,
        int segments = 0, string? text = null, bool bold = false, float size = 0);

    public Camera3D camera;
    public float nearClip, farClip;
    public Color background;
    public Vector3 lightDirection;
    /// <summary>Mesh draws: the mesh, and its copies' model matrices in <see cref="transforms"/> (Raylib's layout) from <c>first</c>.</summary>
    // Room for a battle frame from the start: a record growing on a busier frame would count as the game's garbage.
    public readonly List<(Raylib_cs.Mesh mesh, int first, int count, bool blended)> meshDraws = new(256);
    public readonly List<Matrix4x4> transforms = new(1024);
    /// <summary>Soft discs (blob shadows and particles): centre, and the half-axes across and along the disc.</summary>
    public readonly List<(Vector3 centre, Vector3 across, Vector3 along, Vector4 color)> discs = new(2048);
    public readonly List<Item2D> items = new(512);

    public int triangles { get; private set; }
    public int quads2D { get; private set; }
    public int textDraws { get; private set; }
    public int glyphs { get; private set; }
    public int textureSwitches { get; private set; }

    public void Clear()
    {
        meshDraws.Clear();
        transforms.Clear();
        discs.Clear();
        items.Clear();
        triangles = quads2D = textDraws = glyphs = textureSwitches = 0;
        _lastTexture = uint.MaxValue;
    }

    private uint _lastTexture = uint.MaxValue;

    /// <summary>A draw of <paramref name="count"/> copies of one mesh, whose model matrices follow with <see cref="AddCopy"/>.</summary>
    public void AddMeshDraw(Raylib_cs.Mesh mesh, int count, bool blended)
    {
        meshDraws.Add((mesh, transforms.Count, count, blended));
        triangles += mesh.TriangleCount * count;
    }

    /// <summary>A copy's model matrix in the engine's layout.</summary>
    public void AddCopy(in Matrix4x4 model) => transforms.Add(Matrix4x4.Transpose(model));

    public void AddDisc(Vector3 centre, Vector3 across, Vector3 along, Vector4 color)
    {
        discs.Add((centre, across, along, color));
        triangles += 2;
    }

    public void Add(in Item2D item)
    {
        items.Add(item);
        switch (item.kind)
        {
            case Kind.Rectangle or Kind.Sprite:
                quads2D++;
                UseTexture(item.textureId);
                break;
            case Kind.Radial:
                triangles += item.segments;
                UseTexture(item.textureId);
                break;
            case Kind.Text:
                textDraws++;
                foreach (char c in item.text!)
                    if (c is not ' ' and not '\t' and not '\n') glyphs++;
                UseTexture(item.textureId);
                break;
        }
    }

    private void UseTexture(uint id)
    {
        if (id != _lastTexture) textureSwitches++;
        _lastTexture = id;
    }

    /// <summary>"82 draws, 43,120 triangles, …": what one frame drew.</summary>
    public string Summary() => string.Format(System.Globalization.CultureInfo.InvariantCulture,
        "{0} mesh draws, {1:N0} triangles, {2} soft discs, {3} quads, {4} text draws with {5} glyphs, {6} texture switches",
        meshDraws.Count, triangles, discs.Count, quads2D, textDraws, glyphs, textureSwitches);
}
