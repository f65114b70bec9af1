using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Relays the click of the button on the same object to an event set up by the scene.</summary>
public class ButtonEvent : KVBehaviour
{
    public UiEvent? onClick;

    protected override void Awake()
    {
        base.Awake();
        GetComponent<Button>()?.onClick.AddListener(() => onClick?.Invoke());
    }
}
