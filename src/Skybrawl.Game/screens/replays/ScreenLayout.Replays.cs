/*
 * Creates the replay page's widgets and stores them in the page's public fields. UIReplays
 * attaches the listeners in Start and decides in Fill what shows, so the rows begin with empty
 * text here.
 */
using System.Numerics;
using Skybrawl.Platform;
using static Skybrawl.Game.Screens.MenuKit;

namespace Skybrawl.Game.Screens;

public static partial class ScreenLayout
{
    /// <summary>The kept replays: a column of rows, each one button, page buttons below.</summary>
    static UIReplays BuildReplays(UIMainHome main)
    {
        var page = Page<UIReplays>(main, "Replays");
        var t = page.transform;
        Line(t, "Title", Top, new Vector2(0f, -44f), new Vector2(700f, 70f), "REPLAYS", 46f, Gold);
        page.backBtn = BackButton(t);
        for (var i = 0; i < UIReplays.Rows; i++)
        {
            // Steps of 76 for a height of 64 leave gaps of 12: row 0 sits at y 170, row 5 at -210.
            var row = TextButton(t, $"Row{i}", Centre, new Vector2(0f, 170f - i * 76f), new Vector2(1100f, 64f), "", Calm, 26f);
            page.rows.Add(row);
            // Added in the same pass as its button, since Fill uses one index for both lists.
            page.rowTexts.Add(row.GetComponentInChildren<Text>()!);
        }
        page.emptyTxt = Line(t, "Empty", Centre, new Vector2(0f, 60f), new Vector2(900f, 50f), "No match played yet: every match is kept here.", 32f, Ink);
        page.prevBtn = TextButton(t, "PrevBtn", Bottom, new Vector2(-160f, 60f), new Vector2(220f, 64f), "< NEWER", Muted, 28f);
        page.nextBtn = TextButton(t, "NextBtn", Bottom, new Vector2(160f, 60f), new Vector2(220f, 64f), "OLDER >", Muted, 28f);
        page.scope.firstFocus = page.backBtn;
        page.scope.back = page.OnExit;
        return page;
    }
}
