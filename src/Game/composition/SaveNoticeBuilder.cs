/*
 * Puts together a hidden message banner with its own canvas and returns the component that
 * controls it. The root carries the canvas and the SaveFailedNotice, while the panel, button and
 * text belong to the banner below it. A tap on the banner calls the notice's Hide.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Builds the save-failure banner: a screen canvas of its own with a red panel across the top,
/// drawn above the game's screens but below a sponsored clip, which covers everything.
/// </summary>
public static class SaveNoticeBuilder
{
    public const int SORTING_ORDER = 900;
    private const float Height = 190f;

    public static SaveFailedNotice Build()
    {
        var root = new GameObject("SaveNotice", null, rect: true);
        root.AddComponent<Canvas>().sortingOrder = SORTING_ORDER;

        var banner = new GameObject("Banner", root.transform, rect: true);
        var rect = (RectTransform)banner.transform;
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = new Vector2(1f, 1f);
        rect.pivot = new Vector2(0.5f, 1f);
        rect.anchoredPosition = new Vector2(0f, -24f);
        // With anchors on both top corners, the width is the canvas width less 48, so 24 stays
        // free on each side, matching the 24 above.
        rect.sizeDelta = new Vector2(-48f, Height);
        var panel = banner.AddComponent<Image>();
        panel.sprite = SpriteFactory.Panel(new Color(0.86f, 0.25f, 0.22f), new Color(0.62f, 0.12f, 0.12f), new Color(1f, 0.85f, 0.8f));
        panel.type = ImageType.Sliced;
        var button = banner.AddComponent<Button>();

        var label = new GameObject("Message", banner.transform, rect: true);
        var labelRect = (RectTransform)label.transform;
        labelRect.Stretch();
        labelRect.offsetMin = new Vector2(48f, 24f);
        labelRect.offsetMax = new Vector2(-48f, -24f);
        var text = label.AddComponent<Text>();
        text.fontSize = 44f;
        text.bold = true;
        text.color = Color.white;
        // Switches off the banner and not the root, so the notice component stays on an active
        // object while nothing is drawn.
        banner.SetActive(false);
        text.bestFit = true;

        var notice = root.AddComponent<SaveFailedNotice>();
        notice.banner = banner;
        notice.tMessage = text;
        button.onClick.AddListener(notice.Hide);
        return notice;
    }
}
