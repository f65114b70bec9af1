using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>A fighting unit on the board.</summary>
public class Monster : KVBehaviour, IInteractable
{
    public const float BoardScale = 1.5f;

    public bool isAlly;
    public int level = 1;
    public MonsterSettings settings = null!;
    public bool isAlive = true;
    public bool isAnimationLocked;
    public NavMeshAgent? agent;
    public MeshRenderer? skinnedMeshRenderer;

    protected override void Awake()
    {
        base.Awake();
        skinnedMeshRenderer = gameObject.GetComponentInChildren<MeshRenderer>(true);
        agent = gameObject.GetComponent<NavMeshAgent>();
    }

    protected override void Start()
    {
        if (isAlly) level = settings.level;
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(transform);
        base.OnDestroy();
    }

    public void OnStartBattle() { }

    public void FlashColor(Color color, float time, float wait) =>
        skinnedMeshRenderer?.material.SetColor(Material.EmissionProperty, color);

    public void BlinkEmission(Color color, float time) =>
        skinnedMeshRenderer?.material.SetColor(Material.EmissionProperty, color);

    public void StopBlink()
    {
        transform.localScale = new System.Numerics.Vector3(BoardScale);
        skinnedMeshRenderer?.material.SetColor(Material.EmissionProperty, Color.black);
    }

    public bool IsInteractable() => isAlly && !isAnimationLocked;

    public void OnStart()
    {
        if (agent is not null) agent.enabled = false;
    }

    public void OnStop()
    {
        if (agent is not null) agent.enabled = true;
    }

    public void SetActive(bool value) => gameObject.SetActive(value);
}
