/*
 * Opens the plain gift popup and the reward popup through one shared helper and counts how often
 * their validate callback runs. The plain one calls back on the button press itself, while the
 * reward one waits until a sponsored clip has been watched to the end. In both cases the popup is
 * gone one frame after validating.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.meta;

public sealed class GiftPopupTests : GameTestBase
{
    private readonly SponsoredClipViewer _clips;

    public GiftPopupTests() : base(0.05f)
    {
        _ = scene;
        host.Step();
        _clips = new SponsoredClipViewer(runtime, host, scene);
    }

    private T Open<T>(Action<Action<Prefab<T>>> getter, Action onValidate) where T : GiftListPopup
    {
        T? popup = null;
        getter(t => popup = t.Instantiate(scene.game.uiTrash));
        Assert.True(host.StepUntil(() => popup is not null, 5));
        var icon = ChestViewBuilder.GiftTemplate();
        // The same icon is passed twice, so the two children counted later show that repeated
        // entries are not merged.
        popup!.InitGiftPopup("Bonus", [icon, icon], onValidate);
        return popup;
    }

    [Fact]
    public void A_gift_popup_shows_its_title_and_icons_and_validates_at_once()
    {
        int validated = 0;
        var popup = Open<GiftPopup>(scene.resourcesManager.ressourceUi.GetGiftPopup, () => validated++);
        Assert.Equal("Bonus", popup._titlePopup!.text);
        Assert.Equal(2, popup._groupIcon!.childCount);
        Assert.False(popup._exitButton!.gameObject.activeSelf);

        popup._buttonValidate!.onClick.Invoke();
        Assert.Equal(1, validated);
        host.Step();
        Assert.False(EngineObject.Exists(popup));
    }

    [Fact]
    public void A_reward_popup_validates_only_after_a_watched_clip()
    {
        _clips.MakeReady();
        int validated = 0;
        var popup = Open<RewardPopup>(scene.resourcesManager.ressourceUi.GetRewardPopup, () => validated++);
        popup._buttonValidate!.onClick.Invoke();
        _clips.Watch(toTheEnd: false);
        // An abandoned clip neither validates nor closes the popup, which is why the same instance
        // can be pressed again.
        Assert.Equal(0, validated);
        Assert.True(EngineObject.Exists(popup));

        _clips.MakeReady();
        popup._buttonValidate.onClick.Invoke();
        _clips.Watch(toTheEnd: true);
        Assert.Equal(1, validated);
        host.Step();
        Assert.False(EngineObject.Exists(popup));
    }
}
