using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Desktop;

/// <summary>The seam where the host hands a started runtime to the game, which builds its main scene.</summary>
internal static class GameBootstrap
{
    public static void Build(EngineRuntime runtime) => runtime.scenes.BuildMain(_ => BuildDemoScene());

    // Stands in for the game's scene until the game's builder is wired here.
    private static void BuildDemoScene()
    {
        var cam = new GameObject("Camera");
        cam.transform.position = new Vector3(0, 14, 11);
        cam.transform.LookAt(Vector3.Zero);
        cam.AddComponent<Camera>().backgroundColor = new Color(0.55f, 0.74f, 0.9f);
        cam.AddComponent<ScreenTransition>().active = true;

        var sun = new GameObject("Sun");
        // From above the camera's left shoulder, so the faces seen by the camera are lit.
        sun.transform.rotation = MathX.Euler(55, 140, 0);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.96f, 0.88f);
        light.intensity = 0.85f;

        var ground = MeshPrimitives.CreateObject(PrimitiveType.Plane, new Color(0.45f, 0.7f, 0.36f), "Ground");
        ground.transform.localScale = new Vector3(12, 1, 30);

        Place(PrimitiveType.Cube, new Color(0.9f, 0.35f, 0.3f), new Vector3(-2.5f, 0.5f, 2f), Vector3.One);
        Place(PrimitiveType.Sphere, new Color(0.3f, 0.55f, 0.95f), new Vector3(0f, 0.75f, 2.5f), new Vector3(1.5f));
        Place(PrimitiveType.Cylinder, new Color(0.95f, 0.8f, 0.3f), new Vector3(2.5f, 0.75f, 2f), new Vector3(1f, 1.5f, 1f));
        Place(PrimitiveType.Cone, new Color(0.7f, 0.4f, 0.9f), new Vector3(-1.5f, 0.6f, -1.5f), new Vector3(1.2f));
        Place(PrimitiveType.Capsule, new Color(0.95f, 0.6f, 0.75f), new Vector3(1.5f, 1.8f, -1.5f), new Vector3(0.8f));
    }

    private static void Place(PrimitiveType type, Color color, Vector3 position, Vector3 scale)
    {
        var r = MeshPrimitives.CreateObject(type, color);
        if (type == PrimitiveType.Sphere) r.mesh = MeshPrimitives.Sphere().Faceted();
        r.transform.position = position;
        r.transform.localScale = scale;
        r.castShadow = true;
    }
}
