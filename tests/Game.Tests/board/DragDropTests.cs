/*
 * Drives DragDrop with a simulated finger on a 1080 by 1920 screen and records its select, drag
 * and drop events as text. World points are projected through the scene's camera to find where to
 * press, and each touch is followed by one host frame. The tests cover a card on a canvas,
 * monsters on the board, targets that refuse to be picked, and a finger moving while control is
 * off.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Tests.board;

public sealed class DragDropTests : GameTestBase
{
    private sealed class Pickable : Behaviour, IInteractable
    {
        public bool interactable = true;
        public bool IsInteractable() => interactable;
        public void OnStart() { }
        public void OnStop() { }
    }

    private readonly DragDrop _drag;
    private readonly List<string> _events = new();

    public DragDropTests()
    {
        runtime.screen.width = 1080;
        runtime.screen.height = 1920;
        // The value is discarded: the property is read for what its getter does, after the screen
        // size has been set.
        _ = scene;
        _drag = new GameObject("DragDrop").AddComponent<DragDrop>();
        _drag.onSelect += (item, p) => _events.Add($"select {((Component)item).gameObject.name}");
        _drag.onDrag += p => _events.Add("drag");
        // Only X and Z are printed, the two axes of the board plane, rounded to at most one
        // decimal.
        _drag.onDrop += p => _events.Add($"drop {p.X:0.#},{p.Z:0.#}");
        host.Step();
        // The home screen covers the board; these presses are meant for the board.
        scene.game.menuHome!.Hide();
        _drag.isControllable = true;
    }

    /// <summary>
    /// Projects a world point to screen pixels and drops the depth, giving a position that Touch
    /// can press.
    /// </summary>
    private Vector2 ScreenOf(Vector3 world)
    {
        var s = scene.cam.kvCamera!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Sets the finger and runs exactly one frame, so in a successful drag each call yields one
    /// event: select, drag for each move, then drop.
    /// </summary>
    private void Touch(Vector2 p, bool held)
    {
        runtime.input.SetPointer(p, held);
        host.Step();
    }

    /// <summary>
    /// The box collider gives the object something to be hit by a press; the position must be set
    /// through the transform because the press is aimed at it.
    /// </summary>
    private Pickable Monster(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<BoxCollider>();
        return go.AddComponent<Pickable>();
    }

    [Fact]
    public void A_card_under_its_own_icon_is_picked_and_the_drop_lands_on_the_board()
    {
        var canvas = new GameObject("Hand", null, rect: true).AddComponent<Canvas>();
        var card = (RectTransform)new GameObject("Card", canvas.transform, rect: true).transform;
        // With anchors and pivot at zero the card grows from its parent's corner, so at 200 by 300
        // its middle is (100, 150), the point pressed below.
        card.anchorMin = card.anchorMax = card.pivot = Vector2.Zero;
        card.sizeDelta = new Vector2(200, 300);
        card.gameObject.AddComponent<Image>();
        card.gameObject.AddComponent<Pickable>();
        var icon = (RectTransform)new GameObject("Icon", card, rect: true).transform;
        icon.gameObject.AddComponent<Image>(); // hit first, and not interactable
        GestureService.current.passThroughObjects.Add(card.gameObject);
        host.Step();

        Touch(new Vector2(100, 150), true);
        Touch(new Vector2(300, 700), true);
        // Projecting (2, 0, -1) to the screen and dropping there must give the same board point
        // back, hence "drop 2,-1".
        var target = ScreenOf(new Vector3(2, 0, -1));
        Touch(target, true);
        Touch(target, false);
        Assert.Equal(["select Card", "drag", "drag", "drop 2,-1"], _events);
        Assert.Null(_drag.current);
        Assert.Equal(Vector3.Zero, _drag.focus);
    }

    [Fact]
    public void Enemies_are_not_picked_and_a_drop_off_the_board_lands_at_the_origin()
    {
        var enemy = Monster("Enemy", new Vector3(0, 0.5f, -3));
        // The refusal covers the whole gesture: moving and releasing after the press raise no drag
        // or drop either.
        enemy.interactable = false;
        Touch(ScreenOf(enemy.transform.position), true);
        Touch(new Vector2(500, 500), true);
        Touch(new Vector2(500, 500), false);
        Assert.Empty(_events);

        var ally = Monster("Ally", new Vector3(1, 0.5f, 2));
        Touch(ScreenOf(ally.transform.position), true);
        Touch(new Vector2(540, 50_000), true); // far above the horizon
        Touch(new Vector2(540, 50_000), false);
        Assert.Equal(["select Ally", "drag", "drop 0,0"], _events);
    }

    [Fact]
    public void With_control_off_the_finger_is_tracked_but_nothing_is_picked()
    {
        var ally = Monster("Ally", new Vector3(1, 0.5f, 2));
        _drag.isControllable = false;
        var p = ScreenOf(ally.transform.position);
        Touch(p, true);
        Touch(p + new Vector2(10, 0), true);
        Assert.Empty(_events);
        // The focus holds the finger's screen position, so it must have followed the move of 10
        // pixels, compared to three decimals.
        Assert.Equal(p.X + 10, _drag.focus.X, 3);
        Assert.NotEqual(Vector3.Zero, _drag.canvasFocus);
        Touch(p, false);
    }
}
