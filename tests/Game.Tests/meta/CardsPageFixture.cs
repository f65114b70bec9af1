using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Tests;

/// <summary>The real main scene on a 1080×1920 screen, with taps on interface elements through the event system.</summary>
public abstract class CardsPageFixture : GameTestBase
{
    protected readonly List<string> warnings = new();

    protected CardsPageFixture()
    {
        runtime.screen.width = 1080;
        runtime.screen.height = 1920;
        runtime.log.written += (level, message) =>
        {
            if (level == LogLevel.Warning) warnings.Add(message);
        };
    }

    protected CardPanel panel => scene.game.cardPanel!;

    /// <summary>Builds the scene, runs the first frames so the collection is made, and opens the cards tab.</summary>
    protected CardPanel Start()
    {
        _ = scene;
        host.Step(3);
        var navigation = scene.game.menuHome!.GetComponentInChildren<NavigationBar>()!;
        TapAndSettle(navigation._buttons[Array.IndexOf(HomeScreenBuilder.TabNames, "Cards")].button!);
        return panel;
    }

    protected void Tap(Component element)
    {
        var point = ((RectTransform)element.transform).GetScreenRect().center;
        runtime.input.SetPointer(point, true);
        host.Step();
        runtime.input.SetPointer(point, false);
        host.Step();
    }

    /// <summary>Taps, then lets the pop-in and the grid refresh finish.</summary>
    protected void TapAndSettle(Component element)
    {
        Tap(element);
        host.Run(0.6f);
    }

    protected MonsterCardUpgrade Card(string guid) => panel.deck.Concat(panel.collection).Single(c => c.settings.guid == guid);

    protected MonsterSettings Monster(string guid) => scene.resourcesManager.GetMonsterSetting(guid)!;

    protected static string[] Guids(IEnumerable<MonsterCardUpgrade> cards) => cards.Select(c => c.settings.guid).ToArray();

    protected void SaveStored(string key, string json) => runtime.prefs.SetString(key + "1", json);

    protected static Vector2 Centre(Component c) => ((RectTransform)c.transform).GetScreenRect().center;
}
