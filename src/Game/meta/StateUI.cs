using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>One statistic row of the upgrade popup: icon, title, value and the gain of the next level.</summary>
public class StateUI : KVBehaviour
{
    public Image _iconState = null!;
    public Text _titleState = null!;
    public Text _baseState = null!;
    public Text _addState = null!;

    public void InitState(TypeState state, int baseState, int addState)
    {
        if (GameRule.STATE_SETTING.TryGetValue(state, out var setting))
        {
            _iconState.sprite = CardArt.StatIcon(setting.iconState);
            _titleState.text = setting.titleState;
        }
        else
        {
            Log.Warning($"[StateUI] No title for the statistic {state}; showing its name.");
            _iconState.sprite = CardArt.StatIcon("");
            _titleState.text = state.ToString();
        }
        _baseState.text = baseState.ToString(GameRule.CULTURE_INFO);
        _addState.text = addState == 0 ? "" : "+" + addState.ToString(GameRule.CULTURE_INFO);
    }
}
