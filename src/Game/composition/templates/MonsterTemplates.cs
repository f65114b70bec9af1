using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The object templates of every monster kind of the catalogue: the model, its clips, the
/// navigation agent, the health bar and the skill that fits the kind's role. Ally templates are
/// registered with the asset loader under "monster/" + guid; enemy templates are made per
/// placement with their level.
/// </summary>
public sealed class MonsterTemplates
{
    public const string AssetPrefix = "monster/";
    private const float AgentRadius = 0.4f;
    private const float AgentGrowthPerStage = 0.25f;

    private readonly ProjectileTemplates _projectiles = new();
    private readonly Dictionary<MonsterSettings, MonsterShape> _shapes = new();
    private readonly Dictionary<MonsterSettings, (int chain, int stage)> _lineage = new();

    private readonly IReadOnlyList<MonsterSettings> _catalogue;

    public MonsterTemplates(IReadOnlyList<MonsterSettings> catalogue)
    {
        _catalogue = catalogue;
        var evolved = catalogue.Select(m => m.evolution).OfType<MonsterSettings>().ToHashSet();
        int chain = 0;
        foreach (var first in catalogue.Where(m => !evolved.Contains(m)))
        {
            int stage = 0;
            for (var m = first; m is not null && !_lineage.ContainsKey(m); m = m.evolution) _lineage[m] = (chain, stage++);
            chain++;
        }
    }

    /// <summary>Registers every kind's ally template and lists it in the catalogue's monster bundle.</summary>
    public void Register(ResourcesManager resources, AssetLoader assets)
    {
        foreach (var settings in resources.GetMonsterSettings())
        {
            string key = AssetPrefix + settings.guid;
            var template = Ally(settings);
            assets.Register(key, () => template);
            resources._bundleMonster.dictMonster.Add(new CustomDict { nameMonster = settings.guid, refMonster = key });
        }
    }

    public Prefab<Monster> Ally(MonsterSettings settings) =>
        new(settings.guid, parent => Build(settings, true, 1, parent));

    /// <summary>An enemy of that kind standing at the given level.</summary>
    public Prefab<Monster> Enemy(MonsterSettings settings, int level) =>
        new(settings.guid + "@" + level, parent => Build(settings, false, level, parent));

    /// <summary>An enemy of the kind named by its guid, which the world data was checked against.</summary>
    public Prefab<Monster> Enemy(string guid, int level) =>
        Enemy(_catalogue.First(m => m.guid == guid), level);

    private Monster Build(MonsterSettings settings, bool isAlly, int level, Transform? parent)
    {
        var (_, stage) = Lineage(settings);
        var go = new GameObject(settings.guid, parent);
        go.transform.localScale = new Vector3(Monster.BoardScale);

        var model = MonsterModelBuilder.Instantiate(Shape(settings), go.transform);
        var sideBase = SideMarkings.Base(model.root, isAlly);
        if (!isAlly) model.root.GetComponentInChildren<MeshRenderer>()!.material.color = SidePalette.EnemySkin;
        var animator = model.root.gameObject.AddComponent<Animator>();
        animator.controller = MonsterClips.Build(model, settings.type, MathF.Min(0.55f, settings.attackSpeed * 0.8f));
        model.root.gameObject.AddComponent<MonsterAnimations>();

        // For picking on the board.
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, model.height / 2f, 0f);
        box.size = new Vector3(model.height * 0.8f, model.height, model.height * 0.8f);

        var agent = go.AddComponent<NavMeshAgent>();
        // Bigger stages keep wider apart, so that a crowd does not hide one model inside another.
        agent.radius = AgentRadius * (1f + AgentGrowthPerStage * stage);
        agent.acceleration = 0f;
        agent.angularSpeed = 540f;

        var monster = go.AddComponent<Monster>();
        monster.isAlly = isAlly;
        monster.level = level;
        monster.settings = settings;
        monster.animator = animator;
        monster.attackPoints = [settings.type == MonsterType_e.Tank ? SlamPoint(go.transform) : model.tip];
        monster.targetAlly = settings.type == MonsterType_e.Heal;

        HealthBar(go.transform, model.height + 0.45f, isAlly, stage, sideBase);

        var launcher = go.AddComponent<MonsterSkillLauncher>();
        launcher.monster = monster;
        launcher.skill = Skill(settings, stage);
        return monster;
    }

    private (int chain, int stage) Lineage(MonsterSettings settings) => _lineage.TryGetValue(settings, out var l) ? l : (0, 0);

    private MonsterShape Shape(MonsterSettings settings)
    {
        if (_shapes.TryGetValue(settings, out var shape)) return shape;
        shape = MonsterModelBuilder.Shape(settings.type, MonsterPalette.For(settings, _catalogue));
        _shapes[settings] = shape;
        return shape;
    }

    // A slam lands on the ground at the tank's feet. Measured from the raised weapon tip, the zone
    // missed a target standing at the edge of the attack range, and two tanks could face each other for ever.
    private static Transform SlamPoint(Transform monster)
    {
        var point = new GameObject("SlamPoint", monster).transform;
        point.localPosition = Vector3.Zero;
        return point;
    }

    /// <summary>The slam reaches a little past the attack range, so a target at the range's edge is strictly inside.</summary>
    private AMonsterSkill Skill(MonsterSettings settings, int stage) => settings.type switch
    {
        MonsterType_e.Heal => new InstantHeal { fxBuff = EffectKeys.HealBuff },
        MonsterType_e.Range => new RangeAttack { projectiles = stage >= 1 ? _projectiles.Orb : _projectiles.Bolt },
        MonsterType_e.Tank => new MeleeAttack { isZone = true, radius = settings.attackRange + 0.1f + 0.15f * stage, zoneFx = EffectKeys.ZoneSlam },
        _ => new MeleeAttack { zoneFx = EffectKeys.ZoneSlam },
    };

    private void HealthBar(Transform monster, float height, bool isAlly, int stage, MeshRenderer sideBase)
    {
        var canvas = new GameObject("HealthBar", monster).transform;
        canvas.localPosition = new Vector3(0f, height, 0f);
        canvas.localScale = new Vector3(1f / Monster.BoardScale);
        var frame = BarQuad("Frame", canvas, new Color(1f, 1f, 1f), new Vector3(0.74f, 0.13f, 1f), 0f);
        BarQuad("Back", canvas, new Color(0.1f, 0.08f, 0.12f), new Vector3(0.7f, 0.09f, 1f), 0.003f);
        var fill = BarQuad("Fill", canvas, Color.white, new Vector3(0.7f, 0.09f, 1f), 0.006f);
        const float capsAt = 0.39f, barHeight = 0.13f;
        var caps = SideMarkings.BarCaps(canvas, isAlly, capsAt, barHeight);
        SideMarkings.StagePips(canvas, stage, barHeight);

        var ui = monster.gameObject.AddComponent<MonsterUI>();
        ui.canvas = canvas;
        ui.sHealth = fill;
        ui.iToChange = [fill, frame, caps, sideBase];
        ui.width = 2f * capsAt + SideMarkings.CapSize(isAlly, barHeight);
        bool colorBlind = AccessibilitySettings.colorBlind;
        ui.cAlly = SidePalette.Of(true, colorBlind);
        ui.cEnemy = SidePalette.Of(false, colorBlind);
        monster.gameObject.AddComponent<HitNumbers>().anchor = canvas;
    }

    private MeshRenderer BarQuad(string name, Transform parent, Color color, Vector3 scale, float towardCamera)
    {
        var go = new GameObject(name, parent);
        go.transform.localScale = scale;
        go.transform.localPosition = new Vector3(0f, 0f, towardCamera);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = MeshPrimitives.Shared(PrimitiveType.Quad);
        renderer.material = new Material(color);
        return renderer;
    }
}
