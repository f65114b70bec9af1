/*
 * Replays a DrawRecord through Raylib so that its cost can be set beside the game's own frame.
 * RecordNextFrame hands the record to the window, and Draw reads that same object later, so a
 * recording has to come first. Draw goes through the 3D part, opaque meshes, discs, then blended
 * meshes, and ends with the 2D items in their recorded order. Fonts, shader and disc texture are
 * made in the constructor, texture copies on first use, and Dispose releases them; all of this
 * needs a living OpenGL context.
 */
using System.Numerics;
using Raylib_cs;

namespace Mergeborn.Desktop;

/// <summary>
/// The benchmark's floor: draws a recorded frame's work again with the plainest Raylib calls, in
/// the same window. The same meshes and copies through Raylib's own instanced draw with a lit
/// colour shader, a textured quad per shadow, every 2D quad with a bilinear copy of its texture,
/// every text run with a font at one size, every clip. Each piece covers at least the pixels and
/// triangles the game's own drawing of it does, so the game cannot beat it by drawing less.
/// </summary>
internal sealed unsafe class FloorRenderer : IBenchFloor
{
    private const int FontSize = 32;
    private const int TrianglesPerFlush = 8000;

    /// <summary>
    /// Light for a unit normal runs from 0.6, facing away, to 1.0, facing the light. The instance
    /// matrix takes location 10, which the constructor repeats.
    /// </summary>
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 lightDirection;
        out vec4 fragColor;
        void main()
        {
            vec3 n = mat3(instanceTransform) * vertexNormal;
            float light = 0.6 + 0.4 * max(dot(n, -lightDirection), 0.0);
            fragColor = vec4(vertexColor.rgb * light, vertexColor.a);
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private readonly Material _material;
    private readonly int _lightDirection;
    private readonly Texture2D _shadow;
    private readonly Font _regular, _bold;
    private readonly bool _ownsFonts;
    private readonly Dictionary<uint, Texture2D> _textures = new();
    private readonly DesktopWindow _window;
    private readonly DrawRecord _record = new();

    public FloorRenderer(DesktopWindow window, string? regularFontPath, string? boldFontPath)
    {
        _window = window;
        var shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        // Raylib's instanced draw looks here for the attribute that receives each copy's matrix,
        // so the number must match the layout location in the vertex code.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = 10;
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        var disc = Raylib.GenImageGradientRadial(64, 64, 0.3f, Color.White, Color.Blank);
        _shadow = Raylib.LoadTextureFromImage(disc);
        Raylib.UnloadImage(disc);
        Raylib.SetTextureFilter(_shadow, TextureFilter.Bilinear);
        if (regularFontPath is not null && File.Exists(regularFontPath))
        {
            _regular = LoadFont(regularFontPath);
            // Without a bold file both fields hold the same font, and Dispose compares their
            // textures so as not to unload it twice.
            _bold = boldFontPath is not null && File.Exists(boldFontPath) ? LoadFont(boldFontPath) : _regular;
            _ownsFonts = true;
        }
        else _regular = _bold = Raylib.GetFontDefault();
    }

    private static Font LoadFont(string path)
    {
        // With no list of characters, Raylib loads 256 consecutive ones from the space on. Text is
        // scaled from this one size, hence the bilinear filter.
        var font = Raylib.LoadFontEx(path, FontSize, null, 256);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    public string work => _record.Summary();

    public void RecordNextFrame() => _window.recordNextFrame = _record;

    public void Draw()
    {
        var record = _record;
        Raylib.ClearBackground(record.background);
        // The clip planes must be set before BeginMode3D, which builds its projection from them.
        Rlgl.SetClipPlanes(record.nearClip, record.farClip);
        Raylib.BeginMode3D(record.camera);
        var light = record.lightDirection;
        Raylib.SetShaderValue(_material.Shader, _lightDirection, light, ShaderUniformDataType.Vec3);
        int sinceFlush = 0;
        var transforms = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(record.transforms);
        // The draws take raw pointers into the list's own array, so it stays pinned here and
        // nothing may be added to the list meanwhile.
        fixed (Matrix4x4* all = transforms)
        {
            foreach (var (mesh, first, count, blended) in record.meshDraws)
            {
                if (blended) continue;
                Raylib.DrawMeshInstanced(mesh, _material, all + first, count);
                sinceFlush += mesh.TriangleCount * count;
                // Meshes gather until the threshold: 5,000 triangles go on waiting, and 4,000 more
                // make 9,000, which flushes and starts again at zero.
                if (sinceFlush < TrianglesPerFlush) continue;
                GraphicsDriver.Flush();
                sinceFlush = 0;
            }
            // Discs and blended meshes are still tested against the opaque depth but write none,
            // so they don't hide one another. Writing must be back on afterwards, as clearing the
            // depth buffer obeys the mask too.
            Rlgl.DisableDepthMask();
            DrawDiscs(record);
            foreach (var (mesh, first, count, blended) in record.meshDraws)
                if (blended) Raylib.DrawMeshInstanced(mesh, _material, all + first, count);
            Rlgl.EnableDepthMask();
        }
        Raylib.EndMode3D();
        GraphicsDriver.Flush();
        foreach (var item in record.items) Draw(item);
    }

    private void DrawDiscs(DrawRecord record)
    {
        if (record.discs.Count == 0) return;
        Rlgl.SetTexture(_shadow.Id);
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        foreach (var (c, across, along, color) in record.discs)
        {
            Rlgl.Color4f(color.X, color.Y, color.Z, color.W);
            // The corners go round the edge, since a crossed order would fold the quad. The axes
            // are halves: lengths of 1 give a disc 2 across.
            Corner(c - across - along, 0, 0);
            Corner(c - across + along, 0, 1);
            Corner(c + across + along, 1, 1);
            Corner(c + across - along, 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Rlgl only collects the quads, so they are sent now, while culling and depth writing are
        // still off; later they would be drawn under the restored state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void Draw(in DrawRecord.Item2D item)
    {
        switch (item.kind)
        {
            case DrawRecord.Kind.Rectangle:
                Raylib.DrawRectangleRec(item.dest, item.color);
                break;
            case DrawRecord.Kind.Sprite:
                Raylib.DrawTexturePro(Texture(item), item.source, item.dest, Vector2.Zero, 0, item.color);
                break;
            case DrawRecord.Kind.Radial:
                DrawFan(Texture(item), item.dest, item.segments, item.color);
                break;
            case DrawRecord.Kind.Text:
                // The recorded size is passed on, and Raylib scales the glyphs to it from the size
                // the font was loaded at.
                Raylib.DrawTextEx(item.bold ? _bold : _regular, item.text!, new Vector2(item.dest.X, item.dest.Y), item.size, 0, item.color);
                break;
            case DrawRecord.Kind.Clip:
                Raylib.BeginScissorMode((int)item.dest.X, (int)item.dest.Y, (int)item.dest.Width, (int)item.dest.Height);
                break;
            case DrawRecord.Kind.EndClip:
                Raylib.EndScissorMode();
                break;
        }
    }

    /// <summary>A whole ellipse over the rectangle in as many triangles as the game's pie had.</summary>
    private static void DrawFan(Texture2D texture, Rectangle r, int segments, Color color)
    {
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < segments; i++)
        {
            // Angles run negative because y points down on the screen: this gives the
            // counter-clockwise order that survives back-face culling. With 4 segments the first
            // triangle is centre, right, top; with 0 nothing is drawn.
            float a0 = -MathF.Tau * i / segments, a1 = -MathF.Tau * (i + 1) / segments;
            Rlgl.TexCoord2f(0.5f, 0.5f); Rlgl.Vertex2f(centre.X, centre.Y);
            Rlgl.TexCoord2f(0.5f + 0.5f * MathF.Cos(a0), 0.5f + 0.5f * MathF.Sin(a0));
            Rlgl.Vertex2f(centre.X + r.Width / 2 * MathF.Cos(a0), centre.Y + r.Height / 2 * MathF.Sin(a0));
            Rlgl.TexCoord2f(0.5f + 0.5f * MathF.Cos(a1), 0.5f + 0.5f * MathF.Sin(a1));
            Rlgl.Vertex2f(centre.X + r.Width / 2 * MathF.Cos(a1), centre.Y + r.Height / 2 * MathF.Sin(a1));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A bilinear copy, without mipmaps, of the game's texture the item used.</summary>
    private Texture2D Texture(in DrawRecord.Item2D item)
    {
        if (_textures.TryGetValue(item.textureId, out var copy)) return copy;
        // Only a description around the game's texture id, for reading the pixels back as RGBA
        // with 8 bits a channel. The game keeps the original, so just the temporary image is
        // unloaded here.
        var original = new Texture2D { Id = item.textureId, Width = item.textureWidth, Height = item.textureHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var image = Raylib.LoadImageFromTexture(original);
        copy = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(copy, TextureFilter.Bilinear);
        // Kept by id, so the slow read back from the graphics card happens once for each texture
        // and not in every frame.
        _textures[item.textureId] = copy;
        return copy;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
        Raylib.UnloadTexture(_shadow);
        // Raylib's default font belongs to the library and is left alone.
        if (_ownsFonts)
        {
            Raylib.UnloadFont(_regular);
            if (_bold.Texture.Id != _regular.Texture.Id) Raylib.UnloadFont(_bold);
        }
        // Unloading the material also unloads the custom shader set on it, so the shader needs no
        // call of its own.
        Raylib.UnloadMaterial(_material);
    }
}
