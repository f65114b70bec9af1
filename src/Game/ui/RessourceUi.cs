using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Loads popup templates by key on first use and keeps them for the rest of the run. Callers make
/// their own instance of the template under the parent they choose.
/// </summary>
public sealed class RessourceUi
{
    public const string LOAD_ERROR = "Popup load error: ";

    public const string SETTING = "SETTING";
    public const string DEFAULT = "DEFAULT";
    public const string GIFT = "GIFT";
    public const string REWARD = "REWARD";
    public const string LOSE = "LOSE";
    public const string WIN = "WIN";
    public const string GAIN = "GAIN";
    public const string PAUSE = "PAUSE";

    public readonly Dictionary<string, string> _bundle;
    public readonly Dictionary<string, object> _popups = new();

    /// <param name="bundle">Popup key to the asset key of its template.</param>
    public RessourceUi(Dictionary<string, string> bundle) => _bundle = bundle;

    public void GetSettingPopup(Action<Prefab<SettingPopup>> onComplete) => GetPopup(SETTING, onComplete);
    public void GetDefaultPopup(Action<Prefab<DefaultPopup>> onComplete) => GetPopup(DEFAULT, onComplete);
    public void GetGiftPopup(Action<Prefab<GiftPopup>> onComplete) => GetPopup(GIFT, onComplete);
    public void GetRewardPopup(Action<Prefab<RewardPopup>> onComplete) => GetPopup(REWARD, onComplete);
    public void GetLosePopup(Action<Prefab<LosePopup>> onComplete) => GetPopup(LOSE, onComplete);
    public void GetWinPopup(Action<Prefab<WinPopup>> onComplete) => GetPopup(WIN, onComplete);
    public void GetGainPopup(Action<Prefab<GainPopup>> onComplete) => GetPopup(GAIN, onComplete);
    public void GetPausePopup(Action<Prefab<PausePopup>> onComplete) => GetPopup(PAUSE, onComplete);

    /// <summary>The template for <paramref name="key"/>: at once when loaded, else after its load; a failed load is logged and never calls back.</summary>
    public void GetPopup<T>(string key, Action<Prefab<T>>? onComplete) where T : Popup
    {
        if (_popups.TryGetValue(key, out var cached) && cached is Prefab<T> template)
        {
            onComplete?.Invoke(template);
            return;
        }
        LoadPopup<T>(_bundle.GetValueOrDefault(key, ""), (loaded, success) =>
        {
            if (!success || loaded is null)
            {
                Log.Error(LOAD_ERROR + key);
                return;
            }
            _popups[key] = loaded;
            onComplete?.Invoke(loaded);
        });
    }

    /// <summary>Loads one template, reported on a later frame; the loaded asset stays in memory for the rest of the run.</summary>
    public static void LoadPopup<T>(string reference, Action<Prefab<T>?, bool> onComplete) where T : Popup
    {
        var op = EngineRuntime.Current.assets.LoadAsync<Prefab<T>>(reference);
        op.completed += _ => onComplete(op.result, op.succeeded);
    }
}
