/*
 * Polls the provider's visibility flag each frame and shows or hides the content to match. The
 * close button only clears that flag; the next Update does the hiding.
 */
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The provider's mediation debugger: its state lines over everything, refreshed a few times a second, until closed.</summary>
public class MediationDebuggerOverlay : Behaviour
{
    private const float REFRESH_SECONDS = 0.25f;

    public IRewardedProvider? provider;
    public GameObject? content;
    public Text? tLines;
    public Button? bClose;

    private float _nextRefresh;

    protected override void Awake()
    {
        bClose?.onClick.AddListener(() => provider?.HideMediationDebugger());
        content?.SetActive(false);
    }

    protected override void Update()
    {
        bool visible = provider?.isDebuggerVisible ?? false;
        if (content is not null && content.activeSelf != visible)
        {
            content.SetActive(visible);
            // Makes the time check below pass at once, so a reopened panel does not show old lines
            // for up to 0.25 s.
            _nextRefresh = 0;
        }
        if (!visible || Time.unscaledTime < _nextRefresh) return;
        _nextRefresh = Time.unscaledTime + REFRESH_SECONDS;
        // The provider cannot be null here, since visible is true only when one answered.
        if (tLines is not null) tLines.text = string.Join("\n", provider!.DebuggerLines());
    }
}
