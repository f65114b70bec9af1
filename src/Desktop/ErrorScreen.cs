/*
 * Wraps the message once, then redraws the same lines each frame until the window is asked to
 * close or the frame limit runs out. The window must already be open: nothing here opens or closes
 * it.
 */
using Raylib_cs;

namespace Mergeborn.Desktop;

/// <summary>Shows why the game could not start, in the window, until the player closes it.</summary>
internal static class ErrorScreen
{
    public static void Show(string message, int? frames)
    {
        var lines = Wrap(message, 44);
        int frame = 0;
        // A null limit skips the counter; a limit of 3 draws three frames (0, 1, 2), and 0 draws
        // none.
        while (!Raylib.WindowShouldClose() && (frames is null || frame++ < frames))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 20, 36, 255));
            int y = 60;
            Raylib.DrawText("Mergeborn cannot start", 24, y, 26, new Color(255, 210, 120, 255));
            y += 50;
            foreach (var line in lines)
            {
                Raylib.DrawText(line, 24, y, 18, Color.RayWhite);
                y += 26;
            }
            Raylib.DrawText("Close the window to quit.", 24, y + 30, 16, Color.Gray);
            Raylib.EndDrawing();
        }
    }

    private static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                // The extra 1 is the joining space: at width 44, 40 characters take a 3-letter
                // word but not a 4-letter one. A longer word than the width is left whole on its
                // own line.
                if (line.Length > 0 && line.Length + word.Length + 1 > width)
                {
                    lines.Add(line);
                    line = "";
                }
                line = line.Length == 0 ? word : line + " " + word;
            }
            // Added even when empty, so a blank line in the message keeps its row.
            lines.Add(line);
        }
        return lines;
    }
}
