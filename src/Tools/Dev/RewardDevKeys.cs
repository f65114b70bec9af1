using Mergeborn.Engine;

namespace Mergeborn.Tools;

/// <summary>
/// Development keys that open the reward screens at once, to look at them without playing a
/// world through: V a sponsored clip, W victory, K defeat, G gain, F gift, Y reward, D the
/// mediation debugger, C the consent form. R and L stay with the level's own keys.
/// </summary>
public class RewardDevKeys : KVBehaviour
{
    protected override void Update()
    {
        var popups = RESOURCESMANAGER?.ressourceUi;
        var parent = GAME?.uiTrash?.parent; // the canvas itself, so the popup draws over the home screen
        if (popups is null || parent is null) return;
        if (Input.GetKeyDown(Key.V)) KVMANAGER?.adsManager?.ShowRewarded(earned => Log.Info($"[DevKeys] clip earned: {earned}"));
        if (Input.GetKeyDown(Key.W)) popups.GetWinPopup(t => t.Instantiate(parent).InitWinPopup(() => { }));
        if (Input.GetKeyDown(Key.K)) popups.GetLosePopup(t => t.Instantiate(parent).InitLosePopup(() => { }));
        if (Input.GetKeyDown(Key.G)) popups.GetGainPopup(t => t.Instantiate(parent).InitGainPopup(MapManager.VICTORY_COMPLETION));
        if (Input.GetKeyDown(Key.F)) popups.GetGiftPopup(t => t.Instantiate(parent).InitGiftPopup("Gifts", Gifts(), () => { }));
        if (Input.GetKeyDown(Key.Y)) popups.GetRewardPopup(t => t.Instantiate(parent).InitGiftPopup("Free chest", Gifts(), () => { }));
        if (Input.GetKeyDown(Key.D)) KVMANAGER?.adsManager?.ShowMediationDebugger();
        if (Input.GetKeyDown(Key.C)) KVMANAGER?.gdprManager?.Show(() => Log.Info("[DevKeys] consent saved"));
    }

    private static IEnumerable<Prefab<ItemGiftUI>> Gifts()
    {
        var coins = dataManager.coins;
        var card = resourcesManager.GetBaseMonsterSettings().FirstOrDefault();
        yield return Line(new ItemGift(coins, 250));
        if (card is not null) yield return Line(new ItemGift(card, 3));
    }

    private static Prefab<ItemGiftUI> Line(ItemGift gift)
    {
        var template = ChestViewBuilder.GiftTemplate();
        return new Prefab<ItemGiftUI>("Gift", parent =>
        {
            var line = template.Instantiate(parent);
            line.Show(gift);
            return line;
        });
    }
}
