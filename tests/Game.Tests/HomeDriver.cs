/*
 * Finds elements by object name under the home menu, and taps them with a press and a release,
 * each in a stepped frame of its own.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests;

/// <summary>Taps on interface elements of the running game, through the real event system.</summary>
public static class HomeDriver
{
    public static void Tap(this HeadlessHost host, Component target)
    {
        // Layout is settled first, because the tap point comes from the element's screen
        // rectangle.
        Canvas.ForceUpdateCanvases();
        var at = ((RectTransform)target.transform).GetScreenRect().center;
        host.runtime.input.SetPointer(at, true);
        host.Step();
        host.runtime.input.SetPointer(at, false);
        host.Step();
    }

    public static T Find<T>(this MainScene scene, string objectName) where T : class =>
        scene.game.menuHome!.gameObject.GetComponentsInChildren<Transform>(includeInactive: true)
            .First(t => t.gameObject.name == objectName).gameObject.GetComponent<T>()!;
}
