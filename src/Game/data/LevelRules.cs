/*
 * Holds the level rules as one record, and ApplyTo writes them onto the GameRule it is given,
 * replacing the values there. handSlots is not among the values copied.
 */
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The authored level rules, as read from data/rules.json; the scene copies them onto <see cref="GameRule"/>.</summary>
public sealed record LevelRules(
    int handSlots,
    int boardLimitStart,
    int boardLimit,
    int elixirStart,
    int abNoFirstGiveElixirStart,
    int refreshCost,
    KeyframeCurve limitUpgradeCost,
    DictPriceSetting[] priceToUpgradeCard,
    Color colorUpgradeCard,
    Color colorCompleteUpgradeCard,
    List<DictStateSetting> stateSettings)
{
    /// <summary>
    /// Each value is assigned by hand, so a rule added to the record reaches GameRule only with a
    /// line here.
    /// </summary>
    public void ApplyTo(GameRule rule)
    {
        rule.DictStateSettings = stateSettings;
        rule.priceToUpgradeCard = priceToUpgradeCard;
        rule.colorUpgradeCard = colorUpgradeCard;
        rule.colorCompleteUpgradeCard = colorCompleteUpgradeCard;
        rule.refreshCost = refreshCost;
        rule.boardLimitStart = boardLimitStart;
        rule.boardLimit = boardLimit;
        rule.elixirStart = elixirStart;
        rule.ABNoFirstGiveelixirStart = abNoFirstGiveElixirStart;
        rule.limitUpgradeCost = limitUpgradeCost;
    }
}
