/*
 * Builds monsters from the shipped catalogue and measures what a player would see. World boxes,
 * vertex counts and pips tell the evolution stages apart; meshes, skin and bar colours tell the
 * sides apart. Card portraits are judged from their raw pixels, by how much is opaque and how much
 * has the hue of the body colour. The parts are found by their names in the hierarchy, such as
 * Model, Rig and HealthBar, so renaming one breaks these tests.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Tests.content;

/// <summary>The real catalogue's monsters as a player sees them on the board: stage by size and pips, side by base, bar caps and colour.</summary>
public sealed class MonsterLookTests : GameTestBase
{
    private MonsterSettings[] kinds => scene.resourcesManager.GetMonsterSettings();

    /// <summary>
    /// Placed at the origin without rotation, so the world boxes of two monsters can be compared
    /// directly.
    /// </summary>
    private Monster Make(MonsterSettings kind, bool ally) =>
        (ally ? scene.monsterTemplates.Ally(kind) : scene.monsterTemplates.Enemy(kind, 1)).Instantiate(Vector3.Zero, Quaternion.Identity);

    /// <summary>The world box of the model's own parts (the side base left out), and how many corners they have.</summary>
    private static (Vector3 size, int vertices) Body(Monster m)
    {
        // Starting from the opposite extremes lets the first vertex set both corners of the box.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        int vertices = 0;
        var rig = m.transform.Find("Model")!.Find("Rig")!;
        foreach (var r in rig.gameObject.GetComponentsInChildren<MeshRenderer>())
        {
            // Vertices are taken to world space so that scaling anywhere above the part counts
            // towards the size.
            var world = r.transform.localToWorldMatrix;
            foreach (var v in r.mesh!.vertices)
            {
                var p = Vector3.Transform(v, world);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            vertices += r.mesh.vertexCount;
        }
        return (max - min, vertices);
    }

    private static IEnumerable<Transform> Children(Transform t) => Enumerable.Range(0, t.childCount).Select(t.GetChild);

    private static Mesh Marking(Transform parent, string name) => parent.Find(name)!.GetComponent<MeshRenderer>()!.mesh!;

    /// <summary>
    /// The pips share one mesh made of quads, so dividing its triangles by those of one quad gives
    /// their number. With two triangles to a quad, six triangles are three pips.
    /// </summary>
    private static int Pips(Monster m) =>
        Marking(m.transform.Find("HealthBar")!, "Pips").triangleCount / MeshPrimitives.Shared(PrimitiveType.Quad).triangleCount;

    [Fact]
    public void Every_evolution_is_larger_richer_and_shows_one_more_pip_than_the_stage_before()
    {
        var chains = kinds.Where(k => k.evolution is not null).ToList();
        // Without this, a catalogue with no evolutions would pass the loop without checking
        // anything.
        Assert.NotEmpty(chains);
        foreach (var kind in chains)
        {
            var (small, smallParts) = Body(Make(kind, true));
            var evolved = Make(kind.evolution!, true);
            var (big, bigParts) = Body(evolved);
            // An evolution must be over 15 percent taller, and the box over one and a half times
            // the volume.
            Assert.True(big.Y > small.Y * 1.15f, $"{kind.evolution!.guid} is {big.Y} high, {kind.guid} {small.Y}");
            Assert.True(big.X * big.Y * big.Z > small.X * small.Y * small.Z * 1.5f, $"{kind.evolution.guid} is not clearly bulkier than {kind.guid}");
            Assert.True(bigParts > smallParts, $"{kind.evolution.guid} has no more parts than {kind.guid}");
            Assert.Equal(Pips(Make(kind, true)) + 1, Pips(evolved));
        }
        // A kind that no other evolves into is a first stage, and that stage shows one pip.
        Assert.Equal(1, Pips(Make(kinds.First(k => !kinds.Any(o => o.evolution == k)), true)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Allies_and_enemies_differ_by_base_bar_caps_skin_and_colour_in_either_palette(bool colorBlind)
    {
        // Stored before the monsters are made, and followed by a frame before their colours are
        // read.
        scene.kvManager.dataManager!.SetBool(AccessibilitySettings.COLOR_BLIND, colorBlind);
        var kind = kinds[0];
        var ally = Make(kind, true);
        var enemy = Make(kind, false);
        host.Step();

        static string Base(Monster m) => Marking(m.transform.Find("Model")!, "SideBase").name;
        Assert.Equal((SideMarkings.AllyBase, SideMarkings.EnemyBase), (Base(ally), Base(enemy)));
        // Only the part of the mesh name before the first space is compared, so anything after it
        // may vary.
        static string Caps(Monster m) => Marking(m.transform.Find("HealthBar")!, "Caps").name.Split(' ')[0];
        Assert.Equal((SideMarkings.RoundCaps, SideMarkings.PointedCaps), (Caps(ally), Caps(enemy)));
        Assert.Equal(Color.white, ally.skinnedMeshRenderer!.material.color);
        Assert.Equal(SidePalette.EnemySkin, enemy.skinnedMeshRenderer!.material.color);

        static Color Bar(Monster m) => m.GetComponent<MonsterUI>()!.sHealth.material.color;
        Assert.Equal(SidePalette.Of(true, colorBlind), Bar(ally));
        Assert.Equal(SidePalette.Of(false, colorBlind), Bar(enemy));
        // Names the expected colour outright. The lines above would also hold if SidePalette.Of
        // ignored the colour blind flag.
        Assert.Equal(colorBlind ? SidePalette.SafeEnemy : SidePalette.Enemy, Bar(enemy));
        static Color Tint(Transform parent, string name) => parent.Find(name)!.GetComponent<MeshRenderer>()!.material.color;
        Assert.Equal(SidePalette.Of(false, colorBlind), Tint(enemy.transform.Find("Model")!, "SideBase"));
        Assert.Equal(SidePalette.Of(true, colorBlind), Tint(ally.transform.Find("HealthBar")!, "Caps"));
    }

    /// <summary>Opaque pixels of a portrait, and the share of them in the hue of <paramref name="body"/>.</summary>
    private static (int area, float bodyShare) Coverage(Sprite portrait, Color body)
    {
        float bodyHue = Hue(body.r, body.g, body.b);
        int area = 0, inHue = 0;
        var px = portrait.pixels;
        for (int i = 0; i < px.Length; i += 4)
        {
            // Pixels are four bytes with alpha last. Those below 250 are skipped, so soft edges
            // count neither as area nor as colour.
            if (px[i + 3] < 250) continue;
            area++;
            float r = px[i] / 255f, g = px[i + 1] / 255f, b = px[i + 2] / 255f;
            float d = MathF.Abs(Hue(r, g, b) - bodyHue);
            // Near grey pixels are left out because their hue means little. Hue is a circle, so
            // the shorter way round counts: 0.98 and 0.03 differ by 0.95, but 1 - 0.95 = 0.05 is
            // still a match.
            if (MathF.Max(r, MathF.Max(g, b)) - MathF.Min(r, MathF.Min(g, b)) > 0.08f && MathF.Min(d, 1f - d) < 0.06f) inHue++;
        }
        // A portrait with no opaque pixel gives a share of 0 instead of dividing by zero.
        return (area, inHue / (float)Math.Max(1, area));
    }

    /// <summary>
    /// Returns the hue as a fraction of the colour circle, from 0 up to but not including 1. Grey
    /// has no hue and gives 0, the same as pure red, so callers must filter grey themselves.
    /// </summary>
    private static float Hue(float r, float g, float b)
    {
        float max = MathF.Max(r, MathF.Max(g, b)), min = MathF.Min(r, MathF.Min(g, b)), d = max - min;
        if (d <= 0f) return 0f;
        float h = max == r ? (g - b) / d : max == g ? 2f + (b - r) / d : 4f + (r - g) / d;
        // Brings negative angles back into range. For (1, 0, 0.5) h is -0.5, a sixth of it is
        // about -0.083, and adding 1 gives 0.917.
        return (h / 6f % 1f + 1f) % 1f;
    }

    [Fact]
    public void Every_card_portrait_shows_its_model_in_the_chain_colour_and_bigger_at_each_stage()
    {
        foreach (var kind in kinds)
        {
            // The palette is looked up with the whole catalogue, and over 30 percent of the opaque
            // pixels must be near its body hue.
            var (area, bodyShare) = Coverage(CardArt.Portrait(kind, kinds), MonsterPalette.For(kind, kinds).body);
            Assert.True(bodyShare > 0.3f, $"{kind.guid}: only {bodyShare:P0} of its portrait in its body colour");
            // The last stage of a chain has nothing to be compared with.
            if (kind.evolution is not { } next) continue;
            var (nextArea, _) = Coverage(CardArt.Portrait(next, kinds), MonsterPalette.For(next, kinds).body);
            Assert.True(nextArea > area * 1.1f, $"{next.guid} covers {nextArea} pixels of its card, {kind.guid} {area}");
        }
    }
}
