using System.Globalization;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The designers' tuning of a level and of card upgrades, copied into class-wide fields when
/// created so that everyone reads them without a reference to the component.
/// </summary>
public class GameRule : KVBehaviour
{
    public List<DictStateSetting> DictStateSettings = new();
    public DictPriceSetting[] priceToUpgradeCard = [];
    public Color colorUpgradeCard;
    public Color colorCompleteUpgradeCard;
    public int refreshCost;
    public int boardLimitStart;
    public int boardLimit;
    public int elixirStart;
    public int ABNoFirstGiveelixirStart;
    public KeyframeCurve limitUpgradeCost = new([new KeyframeCurve.Keyframe(0f, 0f)]);

    public static DictPriceSetting[] PRICE_TO_UPGRADE_CARD = [];
    public static CultureInfo CULTURE_INFO = CultureInfo.InvariantCulture;
    public static Color COLOR_UPGRADE_CARD;
    public static Color COLOR_COMPLETE_UPGRADE_CARD;
    public static int REFRESH_COST;
    public static int BOARD_LIMIT;
    public static int BOARD_LIMIT_START;
    public static int ELIXIR_START;
    public static KeyframeCurve LIMIT_UPGRADE_COST = new([new KeyframeCurve.Keyframe(0f, 0f)]);
    public static Dictionary<TypeState, StateSetting> STATE_SETTING = new();

    protected override void Awake()
    {
        base.Awake();
        CULTURE_INFO = EngineRuntime.Current.device.culture;
        PRICE_TO_UPGRADE_CARD = priceToUpgradeCard;
        COLOR_UPGRADE_CARD = colorUpgradeCard;
        COLOR_COMPLETE_UPGRADE_CARD = colorCompleteUpgradeCard;
        REFRESH_COST = refreshCost;
        BOARD_LIMIT = boardLimit;
        BOARD_LIMIT_START = boardLimitStart;
        ELIXIR_START = game.AB_NoFirstGive() ? ABNoFirstGiveelixirStart : elixirStart;
        LIMIT_UPGRADE_COST = limitUpgradeCost;
        STATE_SETTING = new Dictionary<TypeState, StateSetting>();
        foreach (var row in DictStateSettings) STATE_SETTING.Add(row.typeState, row.state);
    }

    /// <summary>Empties the class-wide rules; a new run (a test) starts from nothing.</summary>
    internal static void ResetRules()
    {
        PRICE_TO_UPGRADE_CARD = [];
        CULTURE_INFO = CultureInfo.InvariantCulture;
        COLOR_UPGRADE_CARD = default;
        COLOR_COMPLETE_UPGRADE_CARD = default;
        REFRESH_COST = 0;
        BOARD_LIMIT = 0;
        BOARD_LIMIT_START = 0;
        ELIXIR_START = 0;
        LIMIT_UPGRADE_COST = new([new KeyframeCurve.Keyframe(0f, 0f)]);
        STATE_SETTING = new Dictionary<TypeState, StateSetting>();
    }

    /// <summary>The caller guarantees 0 ≤ level &lt; the table's length.</summary>
    public static DictPriceSetting GetPriceUpgrade(int level) => PRICE_TO_UPGRADE_CARD[level];

    /// <summary>Price of the next board-limit increase at the limit <paramref name="boardLimit"/>.</summary>
    public static int GetLimitUpgradeCost(int boardLimit)
    {
        float x = Math.Clamp(boardLimit, BOARD_LIMIT_START, BOARD_LIMIT);
        return (int)LIMIT_UPGRADE_COST.Evaluate(x);
    }
}
