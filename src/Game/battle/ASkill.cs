namespace Mergeborn;

/// <summary>What an owner does when its action strikes.</summary>
public abstract class ASkill<T>
{
    public T context = default!;

    public virtual void Init(T context) => this.context = context;

    public abstract void Launch();
}
