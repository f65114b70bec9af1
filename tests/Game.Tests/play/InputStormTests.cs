using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Tests.play;

/// <summary>
/// Thousands of seeded random presses, drags and releases on the real game, headless, through
/// deals, drags, battles, popups and screen transitions. Afterwards nothing was logged as an
/// error, the board and hand rules held on every frame, and every popup left could be closed.
/// </summary>
public sealed class InputStormTests : GameTestBase
{
    private const float FrameTime = 0.05f;
    private readonly List<string> _errors = new();
    private readonly Random _random;

    public InputStormTests() : base(FrameTime)
    {
        runtime.screen.width = 540;
        runtime.screen.height = 960;
        runtime.log.written += (level, message) =>
        {
            if (level == LogLevel.Error) _errors.Add(message);
        };
        _random = new Random(20261223);
        _ = scene;
        host.Step();
    }

    private Game game => scene.game;
    private Player player => scene.player;
    private MenuGame menu => game.menuGame!;

    private Vector2 RandomPoint() => new(_random.NextSingle() * runtime.screen.width, _random.NextSingle() * runtime.screen.height);

    private Vector2 Centre(Component c) => ((RectTransform)c.transform).GetScreenRect().center;

    /// <summary>A live button somewhere on screen, or none.</summary>
    private Button? RandomButton()
    {
        var buttons = UiSystem.current.drawItems.Select(i => i.graphic.GetComponent<Button>()).OfType<Button>()
            .Where(b => b.interactable && b.gameObject.activeInHierarchy).Distinct().ToArray();
        return buttons.Length == 0 ? null : buttons[_random.Next(buttons.Length)];
    }

    private void Frame(Vector2 at, bool held)
    {
        runtime.input.SetPointer(at, held);
        host.Step();
        CheckInvariants();
    }

    private void CheckInvariants()
    {
        var allies = MonsterManager.Instance!.allies;
        Assert.True(allies.Count <= player.boardLimit, $"{allies.Count} allies over a limit of {player.boardLimit}");
        Assert.True(player.elixirAmount >= 0, $"elixir {player.elixirAmount}");
        Assert.Equal(allies.Count, allies.Distinct().Count());
        Assert.All(allies, a => Assert.True(EngineObject.Exists(a), "a destroyed monster is still listed"));
        var held = menu.slots.Where(s => !s.isEmpty).Select(s => s.monsterCard).ToArray();
        Assert.All(held, c => Assert.True(c is not null && EngineObject.Exists(c), "a full hand slot has no card"));
        Assert.Equal(held.Length, held.Distinct().Count());
        Assert.All(menu.slots.Where(s => !s.isEmpty), s => Assert.Same(s, s.monsterCard!.slot));
    }

    /// <summary>Settled (no finger on the board): no two allies stand on one cell.</summary>
    private void CheckCells()
    {
        if (player.gridSystem is not { } grid || MonsterManager.Instance!.inState != Game.States.None || menu._hasBattleStarted) return;
        var cells = MonsterManager.Instance.allies.Select(a => grid.SnapToCell(a.transform.position)).ToArray();
        Assert.Equal(cells.Length, cells.Distinct().Count());
    }

    private void Storm(int actions)
    {
        for (int n = 0; n < actions; n++)
        {
            int kind = _random.Next(10);
            var from = RandomPoint();
            if (kind < 2 && RandomButton() is { } button) from = Centre(button);
            else if (kind < 4 && menu.gameObject.activeInHierarchy) from = Centre(menu.slots[_random.Next(menu.slots.Length)]);
            var to = kind % 2 == 0 ? RandomPoint() : from;
            int frames = _random.Next(1, 8);
            for (int i = 0; i <= frames; i++) Frame(Vector2.Lerp(from, to, i / (float)frames), true);
            // Sometimes the finger lifts somewhere else, sometimes it lingers before the next press.
            Frame(_random.Next(4) == 0 ? RandomPoint() : to, false);
            for (int i = _random.Next(3); i > 0; i--) Frame(to, false);
            if (_random.Next(12) == 0) host.Run(_random.NextSingle() * 2f);
            if (_random.Next(6) == 0) CheckCells();
        }
    }

    private List<Popup> OpenPopups() =>
        EngineRuntime.Current.scenes.loadedScenes.SelectMany(s => s.GetRootGameObjects())
            .SelectMany(r => r.GetComponentsInChildren<Popup>()).ToList();

    private Button? CloseButton(Popup popup) => popup switch
    {
        WinPopup w => w._bKeep,
        LosePopup l => l._quit,
        GainPopup g => g._bClose,
        PausePopup p => p.bResume,
        _ => popup._exitButton,
    };

    /// <summary>Closes popups the way a player would; one left on a page scrolled out of view is brought back with the Play tab first.</summary>
    private void CloseEveryPopup()
    {
        var hits = new List<RaycastResult>();
        for (int i = 0; i < 40 && OpenPopups() is { Count: > 0 } open; i++)
        {
            // A sponsored clip the storm started covers everything and closes first (once it allows it);
            // then the publisher's options panel, opened from the settings popup, which lies over it.
            var clip = scene.kvManager.GetComponentInChildren<SponsoredClipScreen>(true);
            var options = scene.kvManager.GetComponentInChildren<SettingManager>(true);
            var close = clip is { shownClip: not null } ? clip.bClose
                : options is { content.activeInHierarchy: true } ? options.bClose
                : CloseButton(open[^1]);
            Assert.NotNull(close);
            var at = Centre(close!);
            EventSystem.current.RaycastAll(at, hits);
            if (!hits.Any(h => h.gameObject?.transform is { } t && (t == close!.transform || t.parent == close.transform)))
            {
                var navigation = game.menuHome!.gameObject.GetComponentInChildren<NavigationBar>()!;
                at = Centre(navigation._buttons[Array.IndexOf(HomeScreenBuilder.TabNames, "Play")].button!);
            }
            Frame(at, true);
            Frame(at, false);
            host.Run(1.5f);
        }
    }

    [Fact]
    public void A_storm_of_random_touches_breaks_no_rule_logs_no_error_and_leaves_every_popup_closable()
    {
        // Into the first world's first level, then wherever the touches lead: battles, popups, home.
        scene.game.menuHome!.gameObject.GetComponentInChildren<LevelPanel>(true)!.Play();
        Assert.True(host.StepUntil(() => game.state == Game.States.Playing && !scene.cam.isCovering, 400));
        Storm(2000);
        CloseEveryPopup();
        Assert.Empty(OpenPopups().Select(p => p.GetType().Name));
        Assert.Empty(_errors.Select(e => e.Split((char)10)[0]));
    }
}
