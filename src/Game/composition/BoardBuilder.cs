using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The sun and a base ground under every arena; each world lays the board's cells as tiles in its own colours.</summary>
public static class BoardBuilder
{
    private static readonly Color Ground = new(0.36f, 0.52f, 0.3f);
    private const float TileHeight = 0.04f;
    private const float TileLift = 0.01f;

    public static void Build(Transform? parent = null)
    {
        var sun = new GameObject("Sun", parent);
        // From above the camera's left shoulder, so the faces the camera sees are lit.
        sun.transform.rotation = MathX.Euler(55, 140, 0);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.96f, 0.88f);
        light.intensity = 0.85f;

        var ground = MeshPrimitives.CreateObject(PrimitiveType.Plane, Ground, "BaseGround", parent);
        ground.transform.position = new Vector3(0, -0.03f, -2f);
        // Wide enough to reach the sides of a wide window.
        ground.transform.localScale = new Vector3(90, 1, 60);

        // Shadows lie on the tiles' tops: on the ground below they would be hidden under the board.
        var rendering = EngineRuntime.Current.rendering;
        rendering.shadowPlaneHeight = TileLift + TileHeight / 2f;
        rendering.shadowColor = new Color(0.02f, 0.03f, 0.08f, 0.6f);
    }

    /// <summary>The board's cells as a checker of two shades of <paramref name="colour"/>.</summary>
    public static void BuildTiles(Transform parent, Color colour)
    {
        var dark = Color.Lerp(colour, Color.black, 0.12f);
        var tiles = new GameObject("BoardTiles", parent);
        for (int x = BoardLayout.MinCell.x; x <= BoardLayout.MaxCell.x; x++)
            for (int y = BoardLayout.MinCell.y; y <= BoardLayout.MaxCell.y; y++)
            {
                var tile = MeshPrimitives.CreateObject(PrimitiveType.Cube, (x + y) % 2 == 0 ? colour : dark, $"Tile {x},{y}", tiles.transform);
                // A little above the arena ground, so the two never fight for the same depth.
                tile.transform.position = BoardLayout.CellCenter(new Vector3Int(x, y, 0)) + new Vector3(0, TileLift, 0);
                tile.transform.localScale = new Vector3(BoardLayout.CellSize * 0.94f, TileHeight, BoardLayout.CellSize * 0.94f);
            }
    }
}
