/*
 * Makes monsters in two steps. Shape bakes the primitives into four meshes, for body, head and the
 * two arms, and records where they attach; Instantiate hangs those meshes on a hierarchy of root,
 * rig and parts that the animation clips can move. A shape holds no transforms, so several
 * monsters can be instantiated from one. Arm and Weapon only add parts to the arm builders, so
 * both must run before these are built.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Low-poly monsters from primitives, facing +z: body, belly, feet, head, eyes, horns, arms and
/// a weapon that fits the role; each evolution stage is bigger and more ornate.
/// </summary>
public static class MonsterModelBuilder
{
    private static readonly Color EyeWhite = new(0.97f, 0.97f, 0.95f);
    private static readonly Color Pupil = new(0.08f, 0.06f, 0.1f);
    private static readonly Color HealOrb = new(0.5f, 1f, 0.55f);
    /// <summary>
    /// A quarter turn about x that lays the y axis along z: the shield's flat side faces front and
    /// the mace's handle points forward.
    /// </summary>
    private static readonly Quaternion Upright = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>The shape of a kind at its stage, in its chain's colours: the model and the card portrait both come from it.</summary>
    public static MonsterShape Shape(MonsterType_e type, MonsterPalette palette) => Shape(type, palette.stage, ModelColors.From(palette));

    /// <summary>
    /// Stage 0 is the plain form. The tests are lower bounds, so a higher stage keeps the earlier
    /// ornaments, and the lengths and sizes simply go on growing.
    /// </summary>
    public static MonsterShape Shape(MonsterType_e type, int stage, ModelColors palette)
    {
        bool tank = type == MonsterType_e.Tank;
        var body = new MeshBuilder();
        var bodyScale = tank ? new Vector3(1.15f, 0.95f, 1f) : new Vector3(0.9f, 0.85f, 0.8f);
        body.Add(PrimitiveType.Sphere, palette.skin, new Vector3(0, 0.55f, 0), bodyScale);
        body.Add(PrimitiveType.Sphere, palette.belly, new Vector3(0, 0.5f, 0.2f), bodyScale * new Vector3(0.7f, 0.7f, 0.6f));
        foreach (float side in new[] { -1f, 1f })
            body.Add(PrimitiveType.Sphere, palette.skin, new Vector3(0.25f * side, 0.08f, 0.05f), new Vector3(0.28f, 0.18f, 0.36f));
        // Each stage adds parts: a glowing collar, then glowing wings on the back.
        if (stage >= 1) body.Add(PrimitiveType.Sphere, palette.glow, new Vector3(0, 0.92f, 0.02f), new Vector3(0.78f, 0.16f, 0.7f));
        // The right-hand quaternion applies first, so a wing tilts about z and then turns about y.
        // Multiplying both angles by side makes the two wings mirror images.
        if (stage >= 2)
            foreach (float side in new[] { -1f, 1f })
                body.Add(PrimitiveType.Sphere, palette.glow, new Vector3(0.42f * side, 0.8f, -0.42f), new Vector3(0.62f, 0.5f, 0.1f),
                    Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * 0.5f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.5f));
        // A row of spines up the back: two at stage 1, at heights 0.45 and 0.67, and three at
        // stage 2. The stage test is needed because i <= stage alone would give stage 0 one spine.
        for (int i = 0; stage >= 1 && i <= stage; i++)
            body.Add(PrimitiveType.Cone, palette.horn, new Vector3(0, 0.45f + 0.22f * i, -0.36f), new Vector3(0.14f, 0.26f, 0.14f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.7f));

        // The head is modelled around its own origin and only gets its place on the body from the
        // attachment point in the shape.
        var head = new MeshBuilder();
        head.Add(PrimitiveType.Sphere, palette.skin, Vector3.Zero, new Vector3(0.72f, 0.66f, 0.66f));
        foreach (float side in new[] { -1f, 1f })
        {
            head.Add(PrimitiveType.Sphere, EyeWhite, new Vector3(0.16f * side, 0.05f, 0.27f), new Vector3(0.2f));
            head.Add(PrimitiveType.Sphere, Pupil, new Vector3(0.17f * side, 0.05f, 0.36f), new Vector3(0.09f));
            float length = 0.2f + 0.1f * stage;
            // Longer horns are also set higher, at 0.36 for stage 0 and 0.42 for stage 2. The
            // minus sign tips them outwards on both sides, further at later stages.
            head.Add(PrimitiveType.Cone, palette.horn, new Vector3(0.2f * side, 0.3f + length * 0.3f, -0.02f), new Vector3(0.12f, length, 0.12f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * (0.45f + 0.1f * stage)));
        }
        if (stage >= 2) head.Add(PrimitiveType.Cone, palette.glow, new Vector3(0, 0.42f, 0), new Vector3(0.14f, 0.3f, 0.14f));

        var armLeft = Arm(-1f, palette, stage);
        var armRight = Arm(1f, palette, stage);
        // Takes the right arm before the left, the reverse of the order they are made in; swapping
        // them would put the weapon in the wrong hand.
        var tip = Weapon(type, stage, palette, armRight, armLeft);

        // A third bigger at every stage, so that a merge reads at once on the board.
        float size = 0.52f * (1f + 0.32f * stage);
        // Size goes 0.52, 0.686, 0.853 for stages 0 to 2, an equal step each time. Meshes and
        // attachment points stay unscaled until Instantiate puts the size on the root, but the
        // height is already multiplied by it and must not be scaled again.
        return new MonsterShape(size, 1.45f * size,
            body.Build("Body"), head.Build("Head"), armLeft.Build("ArmL"), armRight.Build("ArmR"),
            new Vector3(0, tank ? 1.05f : 1.1f, 0.05f), new Vector3(-0.45f, 0.72f, 0.02f), new Vector3(0.45f, 0.72f, 0.02f), tip);
    }

    /// <summary>A monster's model from its kind's shape, all parts sharing one material so that it glows as one.</summary>
    public static MonsterModel Instantiate(MonsterShape shape, Transform parent)
    {
        // Made per call, so a change to one monster's material leaves the others alone. The part
        // colours are in the mesh vertices, hence plain white here.
        var material = new Material(Color.white) { name = "MonsterSkin" };
        var root = new GameObject("Model", parent).transform;
        // The scale belongs on the root because the clips overwrite the rig's position and
        // rotation; this way their offsets grow with the monster.
        root.localScale = new Vector3(shape.size);
        var rig = new GameObject("Rig", root).transform;
        var body = Renderer("Body", rig, Vector3.Zero, shape.body, material);
        body.castShadow = true;
        // Wider than the body, so that the soft edge shows around the feet when seen from above.
        body.shadowScale = 1.8f;
        Renderer("Head", rig, shape.headAt, shape.head, material);
        var armLeft = Renderer("ArmL", rig, shape.armLeftAt, shape.armLeft, material).transform;
        var armRight = Renderer("ArmR", rig, shape.armRightAt, shape.armRight, material).transform;
        // A child of the right arm, so the point follows the weapon through a swing or a thrust.
        var tip = new GameObject("Tip", armRight).transform;
        tip.localPosition = shape.tipInArmRight;
        return new MonsterModel(root, rig, armLeft, armRight, tip, shape.height);
    }

    private static MeshRenderer Renderer(string name, Transform parent, Vector3 at, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
        return renderer;
    }

    private static MeshBuilder Arm(float side, ModelColors palette, int stage)
    {
        var arm = new MeshBuilder();
        // The arm hangs below its origin, which therefore acts as the shoulder: turning the
        // transform swings the whole arm, weapon included. Side mirrors the small sideways
        // offsets.
        arm.Add(PrimitiveType.Capsule, palette.skin, new Vector3(0.05f * side, -0.2f, 0), new Vector3(0.17f));
        if (stage >= 1) arm.Add(PrimitiveType.Sphere, palette.metal, new Vector3(0.02f * side, 0.04f, 0), new Vector3(0.26f, 0.2f, 0.26f));
        return arm;
    }

    /// <summary>Adds the role's weapon to the arms and returns, in the right arm's space, where blows land and shots start.</summary>
    private static Vector3 Weapon(MonsterType_e type, int stage, ModelColors palette, MeshBuilder right, MeshBuilder left)
    {
        // The weapon parts in the right hand and the returned point are offsets from here, so
        // moving the hand carries them along.
        var hand = new Vector3(0.06f, -0.4f, 0.08f);
        float grow = 1f + 0.25f * stage;
        switch (type)
        {
            case MonsterType_e.Melee:
                right.Add(PrimitiveType.Cube, palette.horn, hand, new Vector3(0.07f, 0.2f, 0.07f));
                right.Add(PrimitiveType.Cube, palette.metal, hand + new Vector3(0, 0.07f, 0.04f), new Vector3(0.2f, 0.05f, 0.07f));
                // The blade points forward and is placed by the same factor that lengthens it, so
                // its near end stays by the guard. At stage 2 it is 0.825 long around 0.48, ending
                // near 0.89, just short of the returned point at 0.9.
                right.Add(PrimitiveType.Cube, palette.metal, hand + new Vector3(0, 0.07f, 0.32f * grow), new Vector3(0.07f, 0.04f, 0.55f * grow));
                return hand + new Vector3(0, 0.07f, 0.6f * grow);
            case MonsterType_e.Tank:
                // In the left arm's space, where negative x is outwards. Only the mace in the
                // right arm decides the returned point, which stays put while the mace's head
                // grows.
                var shield = new Vector3(-0.12f, -0.3f, 0.2f);
                left.Add(PrimitiveType.Cylinder, palette.metal, shield, new Vector3(0.5f * grow, 0.08f, 0.5f * grow), Upright);
                left.Add(PrimitiveType.Sphere, palette.glow, shield + new Vector3(0, 0, 0.05f), new Vector3(0.14f));
                right.Add(PrimitiveType.Cylinder, palette.horn, hand + new Vector3(0, 0.05f, 0.2f), new Vector3(0.08f, 0.45f, 0.08f), Upright);
                right.Add(PrimitiveType.Sphere, palette.metal, hand + new Vector3(0, 0.05f, 0.45f), new Vector3(0.24f * grow));
                return hand + new Vector3(0, 0.05f, 0.5f);
            default:
                // Types other than Melee and Tank carry a staff, the same split that gives them
                // the Cast clip. The orb grows with the stage but its centre does not move, so
                // shots start at the same place in the arm's space. A healer's white bar is longer
                // than the orb is wide and sticks out on both sides.
                bool heal = type == MonsterType_e.Heal;
                var orb = hand + new Vector3(0, 0.7f, 0);
                right.Add(PrimitiveType.Cylinder, palette.horn, hand + new Vector3(0, 0.2f, 0), new Vector3(0.06f, 0.85f, 0.06f));
                right.Add(PrimitiveType.Sphere, heal ? HealOrb : palette.glow, orb, new Vector3(0.2f * grow));
                if (heal) right.Add(PrimitiveType.Cube, Color.white, orb, new Vector3(0.32f * grow, 0.06f, 0.06f));
                return orb;
        }
    }
}
