/*
 * Runs the offer from a won world to a stored chest. InitWinPopup resets the roll count, moves the
 * world mark, then either draws a chest or, with no free slot, strips the popup down to a continue
 * button. Each rewarded video leads to Reroll, which may swap _chest and then redraws counter and
 * picture. _chest holds the pending offer throughout, and nothing reaches the slots until Hide
 * runs.
 */
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The popup after a world's last level: unlocks the next world and offers a chest, which up to
/// three rewarded videos can try to upgrade; the chest goes into a free slot when the popup closes.
/// </summary>
public class WinPopup : Popup
{
    public const string FIRST_WIN_CHEST_REROLL = "FIRST_WIN_CHEST_REROLL";
    public const int MAX_ROLL = 3;
    public const string CONTINUE = "Continue";
    private const float CHEST_GROW_TIME = 0.5f;

    public Button? _bKeep;
    public Text? _tKeep;
    public Button? _bRoll;
    public Image[] _iRollP = [];
    public Transform? _window;
    public Image? iChest;
    public RectTransform? _rLight;
    public GameObject? _roll;
    public Sprite? _sSelectedRoll;
    public Sprite? _sUnselectedRoll;
    public Text? _tRoll;
    /// <summary>Shows the offered chest's name; empty when none is offered.</summary>
    public Text? _tChest;
    public ChestSettings[] superRareChests = [];

    /// <summary>
    /// Null means nothing is on offer, which both Hide and ChestGraphics accept.
    /// </summary>
    public ChestSettings? _chest;
    /// <summary>
    /// Rerolls used so far, from 0 to MAX_ROLL; it also picks the chance of the next one.
    /// </summary>
    public int _currentRoll;

    /// <summary>Shows the popup; <paramref name="onClickButton"/> runs after it has closed through keep.</summary>
    public void InitWinPopup(Action onClickButton)
    {
        Display();
        _currentRoll = 0;
        UnlockNextWorld();
        if (ChestManager.Instance?.GetEmptySlot() is not null) OfferChest();
        else ShowNoChest();
        GrowWindow();
        _bKeep?.onClick.AddListener(() =>
        {
            Hide();
            onClickButton();
        });
    }

    /// <summary>Puts the offered chest, if any, into the chest slots, then closes.</summary>
    public override void Hide()
    {
        // Clearing the offer right after adding it keeps a second Hide from granting the same
        // chest twice.
        _chest?.Add(1);
        _chest = null;
        base.Hide();
    }

    /// <summary>Replaying an older world unlocks nothing: only the furthest world moves the mark.</summary>
    private static void UnlockNextWorld()
    {
        var data = DATAMANAGER;
        if (data is null) return;
        // With both at world 2, the mark moves to 3; the saturating add keeps it from wrapping
        // round at the largest int.
        if (data.GetCurrentWorld() == data.GetWorld()) data.SetWorld(MathX.SaturatingAdd(data.GetWorld(), 1));
    }

    private void ShowNoChest()
    {
        if (_tKeep is not null) _tKeep.text = CONTINUE;
        _roll?.SetActive(false);
        _rLight?.gameObject.SetActive(false);
        iChest?.gameObject.SetActive(false);
        if (_tChest is not null) _tChest.text = "";
    }

    private void OfferChest()
    {
        var world = resourcesManager.GetCurrentWorldSettings();
        // An empty draw, or a drop that is not a chest, leaves null.
        _chest = world.chestDrops.Get(1, false).FirstOrDefault() as ChestSettings;
        RollGraphics();
        ChestGraphics();
        _bRoll?.onClick.AddListener(() => KVMANAGER?.adsManager?.ShowRewarded(earned =>
        {
            // The video ends later, when this popup may already be gone, hence the Exists test.
            if (earned && Exists(this)) Reroll(resourcesManager.GetCurrentWorldSettings());
        }));
    }

    private void GrowWindow()
    {
        if (_window is not null)
        {
            Tweens.Kill(_window);
            _window.localScale = System.Numerics.Vector3.Zero;
            _window.DOScale(1f, SPEED_SCALE_POPUP);
        }
        // When content is the window itself, a second tween on the same transform is avoided.
        if (content is { } c && c != _window) c.DOScale(1f, SPEED_SCALE_POPUP);
    }

    /// <summary>The chance that reroll number <paramref name="step"/> (from 0) upgrades the chest.</summary>
    public static float RerollChance(int step) => step switch { 0 => 0.3f, 1 => 0.5f, _ => 1f };

    public void Reroll(WorldSetting world)
    {
        // Checked again here because the call comes from a video's callback, not straight from the
        // button.
        if (_currentRoll >= MAX_ROLL || !RollButtonLive()) return;
        TryUpgrade(world, RerollChance(_currentRoll));
        // Counted after the try, so the first uses chance 0.3, and a failed try is spent too.
        _currentRoll++;
        RollGraphics();
        ChestGraphics();
    }

    private void TryUpgrade(WorldSetting world, float chance)
    {
        var drops = world.chestDrops.drops;
        int index = Array.FindIndex(drops, d => d.item == _chest);
        // Entries after the current chest in the drop table count as better, so the table's order
        // matters.
        var better = drops.Skip(index + 1).Select(d => d.item).OfType<ChestSettings>().ToArray();

        var data = DATAMANAGER;
        // The first reroll on a save ignores the chance, and the flag is then stored as false.
        if (data is not null && data.GetBool(FIRST_WIN_CHEST_REROLL, true))
        {
            JumpToSuperRare();
            data.SetBool(FIRST_WIN_CHEST_REROLL, false);
            return;
        }
        if (Rand.Range(0f, 1f) > chance) return;
        // From the table's last chest nothing better remains, so success goes to the super rare
        // list.
        if (better.Length > 0) _chest = better[Rand.Range(0, better.Length)];
        else JumpToSuperRare();
    }

    private void JumpToSuperRare()
    {
        if (superRareChests.Length > 0) _chest = superRareChests[Rand.Range(0, superRareChests.Length)];
        // Ends the rerolls even if tries remain, since Reroll refuses once the button is not
        // interactable.
        SpendRollButton();
    }

    private bool RollButtonLive() => _bRoll is not null && _bRoll.interactable;

    private void SpendRollButton()
    {
        if (_bRoll is null) return;
        _bRoll.interactable = false;
        if (_bRoll.targetGraphic is Image face && _sUnselectedRoll is not null) face.sprite = _sUnselectedRoll;
    }

    private void RollGraphics()
    {
        for (int i = 0; i < _iRollP.Length; i++)
            _iRollP[i].sprite = i == _currentRoll ? _sSelectedRoll : _sUnselectedRoll;
        // Shows tries left: "Roll 3/3" at first, "Roll 0/3" when used up.
        if (_tRoll is not null) _tRoll.text = "Roll " + (MAX_ROLL - _currentRoll) + "/" + MAX_ROLL;
        if (_currentRoll >= MAX_ROLL) SpendRollButton();
    }

    private void ChestGraphics()
    {
        if (_chest is null) return;
        if (_tChest is not null) _tChest.text = _chest.name;
        if (iChest is not null) iChest.sprite = Pictures.Get(_chest.chestClose);
        foreach (var t in new Transform?[] { _rLight, iChest?.transform })
        {
            if (t is null) continue;
            // A reroll can come while the last growth still runs; that tween must stop before the
            // scale restarts from zero.
            Tweens.Kill(t);
            t.localScale = System.Numerics.Vector3.Zero;
            t.DOScale(1f, CHEST_GROW_TIME).SetEase(Ease.OutBack);
        }
    }
}
