/*
 * Checks which elements the event system reports under a screen point and how a press and release
 * become down, up and click calls. The ray cast tests build overlapping UI and 3D objects, call
 * RaycastAll with one reused list and compare the hits in order. The click test drives the pointer
 * frame by frame, reading results from Recorder lists and a click counter. Layout has to be
 * brought up to date, by Canvas.ForceUpdateCanvases or a host step, before the pointer is tried
 * against new elements.
 */
using System.Numerics;
using Mergeborn.Engine.Tests.UI;

namespace Mergeborn.Engine.Tests.Input;

public sealed class EventSystemTests : UiFixture
{
    /// <summary>
    /// Appends one word per callback, so a test can compare both which handlers ran and their order
    /// on that element.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> calls = new();
        public void OnPointerDown(PointerEventData e) => calls.Add("down");
        public void OnPointerUp(PointerEventData e) => calls.Add("up");
        public void OnPointerClick(PointerEventData e) => calls.Add("click");
    }

    [Fact]
    public void Ray_cast_lists_overlapping_elements_topmost_first_then_3d_nearest_first()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 10, 10);
        cam.transform.LookAt(Vector3.Zero);
        var floor = new GameObject("floor").AddComponent<BoxCollider>();
        floor.size = new Vector3(100, 0.1f, 100);
        var box = new GameObject("box").AddComponent<BoxCollider>(); // created later, but nearer
        // The ray descends from (0, 10, 10) towards the origin with y equal to z, so it enters
        // this box at (0, 1, 1), about 12.7 away, and would reach the floor at about 14.1.
        box.transform.position = new Vector3(0, 1, 0);
        box.size = new Vector3(2, 2, 2);

        var back = With<Image>(Element("back", canvas.transform, 0, 0, 1080, 1920));
        var panel = Element("panel", canvas.transform, 400, 800, 600, 600);
        var panelImage = With<Image>(panel);
        var child = With<Image>(Element("child", panel, 50, 50, 200, 200));
        var later = With<Image>(Element("later", canvas.transform, 500, 900, 100, 100));
        // Covers the tested point as well, yet must be absent from the hits, which shows that a
        // text does not take the pointer unless told to.
        var label = With<Text>(Element("label", canvas.transform, 0, 0, 1080, 1920));
        var overlay = new GameObject("overlay", null, rect: true).AddComponent<Canvas>();
        overlay.sortingOrder = -1; // drawn below the main canvas despite being created later
        var under = With<Image>(Element("under", overlay.transform, 0, 0, 1080, 1920));
        Canvas.ForceUpdateCanvases();

        var hits = new List<RaycastResult>();
        // The point lies in every image: child spans 450 to 650 by 850 to 1050 once the panel's
        // offset is added, and later spans 500 to 600 by 900 to 1000.
        EventSystem.current.RaycastAll(new Vector2(540, 960), hits);
        Assert.Equal(new[] { "later", "child", "panel", "back", "under", "box", "floor" }, hits.Select(h => h.gameObject!.name));
        // Index 4 is the last UI hit and 5 the first 3D one; distances are compared only between
        // the two colliders.
        Assert.True(hits[4].isUI && !hits[5].isUI && hits[5].distance < hits[6].distance);
        Assert.DoesNotContain(hits, h => h.graphic == label);

        // Groups that let clicks through and masks remove elements from the cast.
        With<CanvasGroup>(panel).blocksRaycasts = false;
        // Panel and child drop out through the group set on the panel, while later drops out
        // through its own flag, so back becomes the topmost hit. The same list is passed again, so
        // RaycastAll must replace its contents rather than append.
        later.raycastTarget = false;
        Canvas.ForceUpdateCanvases();
        EventSystem.current.RaycastAll(new Vector2(540, 960), hits);
        Assert.Equal(new[] { "back", "under", "box", "floor" }, hits.Select(h => h.gameObject!.name));
        _ = panelImage;
        _ = child;
        _ = back;
        _ = under;
    }

    [Fact]
    public void Alpha_threshold_uses_the_sprite_alpha_so_a_transparent_corner_is_not_hit()
    {
        // A 4×4 sprite whose bottom-left pixel is transparent.
        var sprite = new Sprite(4, 4);
        for (int i = 0; i < 16; i++) sprite.pixels[i * 4 + 3] = 255;
        // Rows are stored top down with four bytes per pixel and alpha last, so row 3, column 0
        // has its alpha at byte 51.
        sprite.pixels[(3 * 4 + 0) * 4 + 3] = 0;
        var image = With<Image>(Element("round", canvas.transform, 0, 0, 400, 400));
        image.sprite = sprite;
        Canvas.ForceUpdateCanvases();
        var hits = new List<RaycastResult>();

        EventSystem.current.RaycastAll(new Vector2(20, 20), hits);
        Assert.Single(hits);
        // Each sprite pixel covers 100 units of the 400-unit image: (20, 20) falls on the
        // transparent pixel and (120, 20) on its opaque neighbour. Without a threshold the first
        // point was still a hit.
        image.alphaHitTestMinimumThreshold = 0.5f;
        EventSystem.current.RaycastAll(new Vector2(20, 20), hits);
        Assert.Empty(hits);
        EventSystem.current.RaycastAll(new Vector2(120, 20), hits);
        Assert.Single(hits);

        // Sliced: the corner keeps its sprite pixels however the panel is stretched.
        sprite.border = new Vector4(1, 1, 1, 1);
        image.type = ImageType.Sliced;
        // With a border of 1 the corner pixel covers just one unit, so (0.5, 0.5) is transparent
        // while (1.5, 1.5) is already past it. Plain stretching would have put both points in the
        // transparent pixel.
        EventSystem.current.RaycastAll(new Vector2(0.5f, 0.5f), hits);
        Assert.Empty(hits);
        EventSystem.current.RaycastAll(new Vector2(1.5f, 1.5f), hits);
        Assert.Single(hits);
    }

    [Fact]
    public void A_click_is_a_release_over_the_pressed_element_and_a_drag_of_a_list_cancels_it()
    {
        var a = With<Recorder>(Element("a", canvas.transform, 0, 0, 100, 100));
        With<Image>((RectTransform)a.transform);
        var b = With<Recorder>(Element("b", canvas.transform, 500, 0, 100, 100));
        With<Image>((RectTransform)b.transform);
        var button = With<Button>(Element("button", canvas.transform, 0, 500, 200, 100));
        With<Image>((RectTransform)button.transform);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Step();

        Pointer(50, 50, true);
        // The release is over b, yet a gets the "up" because it took the press; b hears nothing
        // and neither is clicked.
        Pointer(550, 50, false);
        Assert.Equal(new[] { "down", "up" }, a.calls);
        Assert.Empty(b.calls);

        Pointer(50, 50, true);
        // Moving 10 units on each axis while staying on the element does not cancel the click.
        Pointer(60, 60, true);
        Pointer(60, 60, false);
        Assert.Equal(new[] { "down", "up", "down", "up", "click" }, a.calls);

        // Press and release within one frame (a fast tap) still clicks.
        runtime.input.SetPointer(new Vector2(100, 550), true);
        // Both pointer changes arrive before a single step, so the press must not be lost when the
        // release overwrites it.
        runtime.input.SetPointer(new Vector2(100, 550), false);
        host.Step();
        Assert.Equal(1, clicks);

        button.interactable = false;
        Pointer(100, 550, true);
        Pointer(100, 550, false);
        Assert.Equal(1, clicks);
        Assert.Equal(button.disabledColor, button.targetGraphic!.stateTint);

        // A button inside a dragged list: the list takes the drag, the button gets no click.
        button.interactable = true;
        var list = With<ScrollRect>(Element("list", canvas.transform, 0, 400, 1080, 400));
        list.content = (RectTransform)button.transform;
        button.transform.SetParent(list.transform, false);
        host.Step();
        Pointer(100, 550, true);
        Pointer(100, 600, true);
        Pointer(100, 600, false);
        Assert.Equal(1, clicks);
    }
}
