namespace Mergeborn;

/// <summary>Base of every screen element: shown and hidden by activating its scene object.</summary>
public abstract class UI : KVBehaviour
{
    public virtual void Display() => gameObject.SetActive(true);

    public virtual void Hide() => gameObject.SetActive(false);
}
