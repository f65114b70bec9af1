using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Development aid: the space key cycles through a set of panels (only in a development run).</summary>
public class NavManager : Behaviour
{
    public int index;
    public GameObject? currentPanel;
    public GameObject[] panels = [];

    protected override void Start() => SetActivePanel(0);

    protected override void Update()
    {
        if (EngineRuntime.Current.device.isDevelopmentBuild && Input.GetKeyDown(Key.Space)) NextPanel();
    }

    public void NextPanel()
    {
        if (panels.Length == 0) return;
        index++;
        SetActivePanel(index % panels.Length);
    }

    public void SetActivePanel(int i)
    {
        if (i < 0 || i >= panels.Length) return;
        currentPanel?.SetActive(false);
        currentPanel = panels[i];
        currentPanel.SetActive(true);
    }
}
