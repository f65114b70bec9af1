/*
 * Assembles a monster's object tree and returns it wrapped in a MonsterModel with the transforms
 * and renderer that later code needs. Build makes the root and the rig, then the body and head,
 * then the arms, and only then the weapon, because the weapon hangs from the arm nodes. Node
 * creates unscaled pivots and Part creates the visible pieces, whose meshes come from the shared
 * MeshPalette. The stage drives the overall size as well as the extra ornaments.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Builds a low-poly monster from primitives, facing +z: body, belly, head, eyes, horns, arms,
/// feet and a weapon that fits its role; each evolution stage is bigger and more ornate.
/// </summary>
public sealed class MonsterModelBuilder(MeshPalette meshes)
{
    /// <summary>
    /// Eye colours are fixed for all kinds and so stay out of MonsterPalette.
    /// </summary>
    private static readonly Color EyeWhite = new(0.97f, 0.97f, 0.95f);
    private static readonly Color Pupil = new(0.08f, 0.06f, 0.1f);

    public MonsterModel Build(Transform parent, MonsterType_e type, int stage, MonsterPalette palette)
    {
        // One new material per model, shared by all its parts: a change to it affects the whole
        // monster but no other one, although the meshes are shared.
        var material = new Material(Color.white) { name = "MonsterSkin" };
        // Stage 0 gives 0.42, stage 1 0.504 and stage 2 0.588.
        float size = 0.42f * (1f + 0.2f * stage);
        var root = new GameObject("Model", parent).transform;
        // The scale sits on the root, so the positions and sizes below are in unscaled model units
        // and the rig keeps a local scale of its own.
        root.localScale = new Vector3(size);
        var rig = Node("Rig", root, Vector3.Zero);

        bool tank = type == MonsterType_e.Tank;
        var bodyScale = tank ? new Vector3(1.15f, 0.95f, 1f) : new Vector3(0.9f, 0.85f, 0.8f);
        var body = Part(PrimitiveType.Sphere, palette.skin, rig, new Vector3(0, 0.55f, 0), bodyScale, material);
        body.castShadow = true;
        body.shadowScale = 1.2f;
        // The belly is sized from the body, so it fits the wide tank too (1.15 * 0.7 = 0.805
        // across), and is shifted towards +z to show at the front.
        Part(PrimitiveType.Sphere, palette.belly, rig, new Vector3(0, 0.5f, 0.2f), bodyScale * new Vector3(0.7f, 0.7f, 0.6f), material);

        // The head is an empty node with the skull as its child, so eyes, horns and crest follow
        // the head without being stretched by the skull's uneven scale.
        var head = Node("Head", rig, new Vector3(0, tank ? 1.05f : 1.1f, 0.05f));
        Part(PrimitiveType.Sphere, palette.skin, head, Vector3.Zero, new Vector3(0.72f, 0.66f, 0.66f), material);
        foreach (float side in new[] { -1f, 1f })
        {
            Part(PrimitiveType.Sphere, EyeWhite, head, new Vector3(0.16f * side, 0.05f, 0.27f), new Vector3(0.2f), material);
            Part(PrimitiveType.Sphere, Pupil, head, new Vector3(0.17f * side, 0.05f, 0.36f), new Vector3(0.09f), material);
            Horn(head, side, stage, palette, material);
            // Feet hang from the rig rather than the head, so they stay put when the head moves.
            Part(PrimitiveType.Sphere, palette.skin, rig, new Vector3(0.25f * side, 0.08f, 0.05f), new Vector3(0.28f, 0.18f, 0.36f), material);
        }
        if (stage >= 2) Part(PrimitiveType.Cone, palette.glow, head, new Vector3(0, 0.42f, 0), new Vector3(0.14f, 0.3f, 0.14f), material);

        var armLeft = Arm(rig, -1f, palette, material, stage);
        var armRight = Arm(rig, 1f, palette, material, stage);
        var tip = Weapon(type, armRight, armLeft, palette, material, stage);

        if (stage >= 1) BackSpikes(rig, stage, palette, material);
        // The last value is multiplied by size because it is measured outside the scaled root:
        // 1.45 model units become about 0.85 at stage 2.
        return new MonsterModel(root, rig, armLeft, armRight, tip, body, material, 1.45f * size);
    }

    private static Transform Node(string name, Transform parent, Vector3 localPosition)
    {
        var t = new GameObject(name, parent).transform;
        t.localPosition = localPosition;
        return t;
    }

    /// <summary>
    /// The colour is baked into the mesh, which is how parts of different colours can use one
    /// material. The mesh is shared by every part of the same type and colour, so it must not be
    /// edited through the returned renderer.
    /// </summary>
    private MeshRenderer Part(PrimitiveType type, Color color, Transform parent, Vector3 position, Vector3 scale, Material material, Quaternion? rotation = null)
    {
        var go = new GameObject(type.ToString(), parent);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        if (rotation is { } r) go.transform.localRotation = r;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = meshes.Get(type, color);
        renderer.material = material;
        return renderer;
    }

    private void Horn(Transform head, float side, int stage, MonsterPalette palette, Material material)
    {
        float length = 0.2f + 0.1f * stage;
        // A positive turn about z leans +y towards -x, so the minus sign tips each horn outwards
        // on its own side: 0.45 radians at stage 0, 0.65 at stage 2.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * (0.45f + 0.1f * stage));
        Part(PrimitiveType.Cone, palette.horn, head, new Vector3(0.2f * side, 0.3f + length * 0.3f, -0.02f), new Vector3(0.12f, length, 0.12f), material, tilt);
    }

    /// <summary>
    /// Returns the shoulder node, not the limb: the capsule hangs 0.2 below it, so turning the node
    /// swings the arm from the shoulder and carries along whatever is held.
    /// </summary>
    private Transform Arm(Transform rig, float side, MonsterPalette palette, Material material, int stage)
    {
        var shoulder = Node(side < 0 ? "ArmL" : "ArmR", rig, new Vector3(0.45f * side, 0.72f, 0.02f));
        Part(PrimitiveType.Capsule, palette.skin, shoulder, new Vector3(0.05f * side, -0.2f, 0), new Vector3(0.17f, 0.17f, 0.17f), material);
        if (stage >= 1) Part(PrimitiveType.Sphere, palette.metal, shoulder, new Vector3(0.02f * side, 0.04f, 0), new Vector3(0.26f, 0.2f, 0.26f), material);
        return shoulder;
    }

    /// <summary>Builds the role's weapon in the hands and returns the point where blows land and shots start.</summary>
    private Transform Weapon(MonsterType_e type, Transform right, Transform left, MonsterPalette palette, Material material, int stage)
    {
        var hand = Node("Hand", right, new Vector3(0.06f, -0.4f, 0.08f));
        // Stages 0, 1 and 2 give 1, 1.25 and 1.5.
        float grow = 1f + 0.25f * stage;
        switch (type)
        {
            case MonsterType_e.Melee:
                Part(PrimitiveType.Cube, palette.horn, hand, new Vector3(0, 0, 0), new Vector3(0.07f, 0.2f, 0.07f), material);
                Part(PrimitiveType.Cube, palette.metal, hand, new Vector3(0, 0.07f, 0.04f), new Vector3(0.2f, 0.05f, 0.07f), material);
                Part(PrimitiveType.Cube, palette.metal, hand, new Vector3(0, 0.07f, 0.32f * grow), new Vector3(0.07f, 0.04f, 0.55f * grow), material);
                // Uses the same factor as the blade, so the tip keeps to its far end: at stage 2
                // the blade is centred at 0.48 and the tip lies at 0.9.
                return Node("Tip", hand, new Vector3(0, 0.07f, 0.6f * grow));
            case MonsterType_e.Tank:
                var shieldArm = Node("Shield", left, new Vector3(-0.12f, -0.3f, 0.2f));
                // The quarter turn about x points the cylinder's axis along z, so the flat face
                // looks ahead and 0.08 becomes the shield's thickness.
                Part(PrimitiveType.Cylinder, palette.metal, shieldArm, Vector3.Zero, new Vector3(0.5f * grow, 0.08f, 0.5f * grow), material,
                    Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
                Part(PrimitiveType.Sphere, palette.glow, shieldArm, new Vector3(0, 0, 0.05f), new Vector3(0.14f), material);
                Part(PrimitiveType.Cylinder, palette.horn, hand, new Vector3(0, 0.05f, 0.2f), new Vector3(0.08f, 0.45f, 0.08f), material,
                    Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
                Part(PrimitiveType.Sphere, palette.metal, hand, new Vector3(0, 0.05f, 0.45f), new Vector3(0.24f * grow), material);
                return Node("Tip", hand, new Vector3(0, 0.05f, 0.5f));
            default:
                // Every type other than Melee and Tank gets a staff; Heal differs by its green orb
                // and the white bar across it.
                bool heal = type == MonsterType_e.Heal;
                Part(PrimitiveType.Cylinder, palette.horn, hand, new Vector3(0, 0.2f, 0), new Vector3(0.06f, 0.85f, 0.06f), material);
                var orb = Part(PrimitiveType.Sphere, heal ? new Color(0.5f, 1f, 0.55f) : palette.glow, hand, new Vector3(0, 0.7f, 0), new Vector3(0.2f * grow), material);
                if (heal) Part(PrimitiveType.Cube, new Color(1f, 1f, 1f), hand, new Vector3(0, 0.7f, 0), new Vector3(0.32f * grow, 0.06f, 0.06f), material);
                // The orb itself serves as the tip, so unlike the plain Tip nodes this transform
                // carries a scale.
                return orb.transform;
        }
    }

    private void BackSpikes(Transform rig, int stage, MonsterPalette palette, Material material)
    {
        // Called from stage 1 on, so there are at least two spikes; stage 2 has three, at heights
        // 0.45, 0.67 and 0.89.
        int count = stage + 1;
        for (int i = 0; i < count; i++)
        {
            float y = 0.45f + 0.22f * i;
            Part(PrimitiveType.Cone, palette.horn, rig, new Vector3(0, y, -0.36f), new Vector3(0.14f, 0.26f, 0.14f), material,
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.7f));
        }
    }
}
