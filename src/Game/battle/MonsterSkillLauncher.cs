namespace Mergeborn;

/// <summary>Launches the monster's skill when its attack clip strikes.</summary>
public class MonsterSkillLauncher : KVBehaviour
{
    public Monster monster = null!;
    public AMonsterSkill skill = null!;

    protected override void Awake()
    {
        base.Awake();
        skill.Init(monster);
        monster.onAction1 += OnLaunchAction;
    }

    public void OnLaunchAction() => skill.Launch();
}
