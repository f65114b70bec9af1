/*
 * Brings the game to a playable level and offers the gestures a test needs there. The constructor
 * builds the scene, loads the level and waits until the camera's cover and the menu are ready. The
 * helpers then turn cells, monsters and interface elements into screen points and feed them to the
 * runtime's input, stepping a frame after each change.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Tests;

/// <summary>The first level of the first world, its free hand landed, driven by simulated pointer and keys.</summary>
public abstract class LevelTestBase : GameTestBase
{
    /// <summary>
    /// Frames last 0.05 s here, so the limits of 200 and 100 steps below stand for 10 s and 5 s of
    /// frames.
    /// </summary>
    protected LevelTestBase(bool firstStepsDone = true) : base(0.05f)
    {
        runtime.screen.width = 540;
        runtime.screen.height = 960;
        // Written before `scene` is first read, since that read builds the scene.
        Prefs.SetString(ABTestingManager.SAMPLE_KEY, "control");
        _ = scene;
        if (firstStepsDone) scene.dataManager.SetBool(FirstSteps.FIRST_STEPS, true);
        host.Step();
        scene.cam.CircleTransition(null, true);
        scene.resourcesManager.sceneManager.LoadScene("Meadow", _ => game.state = Game.States.Playing);
        Assert.True(host.StepUntil(() => game.mapManager?.map is not null && !scene.cam.isCovering, 200));
        Assert.True(host.StepUntil(() => menu._canRefresh, 100));
    }

    protected Game game => scene.game;
    protected MenuGame menu => game.menuGame!;
    protected Player player => scene.player;
    protected MonsterManager registry => MonsterManager.Instance!;

    protected Vector2 ScreenOfCell(int x, int y)
    {
        var s = scene.cam.kvCamera!.WorldToScreenPoint(player.gridSystem!.GetCellToWorld(new Vector3Int(x, y, 0)));
        return new Vector2(s.X, s.Y);
    }

    protected Vector2 ScreenOf(Monster m)
    {
        var s = scene.cam.kvCamera!.WorldToScreenPoint(m.transform.position + Vector3.UnitY * 0.5f);
        return new Vector2(s.X, s.Y);
    }

    protected static Vector2 Center(Component c) => ((RectTransform)c.transform).GetScreenRect().center;

    protected void Drag(Vector2 from, Vector2 to)
    {
        runtime.input.SetPointer(from, true);
        host.Step();
        // Moves in quarters: a drag from x = 0 to x = 400 is held at 100, 200, 300 and 400, then
        // released at 400 in a separate frame.
        for (int i = 1; i <= 4; i++)
        {
            runtime.input.SetPointer(Vector2.Lerp(from, to, i / 4f), true);
            host.Step();
        }
        runtime.input.SetPointer(to, false);
        host.Step();
        host.Run(1f);
    }

    protected void Click(Component c)
    {
        runtime.input.SetPointer(Center(c), true);
        host.Step();
        runtime.input.SetPointer(Center(c), false);
        host.Step();
        host.Run(0.6f);
    }

    /// <summary>Gives the hand card in slot <paramref name="i"/> another monster.</summary>
    protected MonsterCard HandCard(int i, string guid)
    {
        // The slot must already hold a card, which is reused under the new id.
        var card = menu.slots[i].monsterCard!;
        card.monsterId = guid;
        card.Init(guid);
        return card;
    }

    /// <summary>Two allies on the board, and the battle started with the space key.</summary>
    protected void PlaceTwoAndFight()
    {
        HandCard(0, "emberpup");
        HandCard(1, "mosslet");
        Drag(Center(menu.slots[0]), ScreenOfCell(-1, 1));
        Drag(Center(menu.slots[1]), ScreenOfCell(0, 1));
        // Confirms that both drops landed as separate allies before the battle starts.
        Assert.Equal(2, registry.allies.Count);
        Press(Key.Space);
        Assert.True(menu._hasBattleStarted);
    }
}
