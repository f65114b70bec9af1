using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>One statistic row of the upgrade popup: icon, title, value and the gain of the next level, written as every screen writes them.</summary>
public class StateUI : KVBehaviour
{
    public Image _iconState = null!;
    public Text _titleState = null!;
    public Text _baseState = null!;
    public Text _addState = null!;

    /// <summary>Shows one row; <paramref name="type"/> names a healer's power "Heal".</summary>
    public void InitState(TypeState state, float baseState, float addState, MonsterType_e type = MonsterType_e.Melee)
    {
        if (GameRule.STATE_SETTING.TryGetValue(state, out var setting)) _iconState.sprite = CardArt.StatIcon(setting.iconState);
        else
        {
            Log.Warning($"[StateUI] No title for the statistic {state}; showing its name.");
            _iconState.sprite = CardArt.StatIcon("");
        }
        _titleState.text = StatText.Title(state, type);
        _baseState.text = StatText.Value(state, baseState);
        _addState.text = addState == 0 ? "" : "+" + StatText.Value(state, addState);
    }
}
