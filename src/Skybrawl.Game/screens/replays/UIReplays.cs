/*
 * Lists the kept replay files and plays the one picked. OnShow takes the file list once and resets
 * to page 0; Turn then moves _page within that list, and Fill redraws the rows, the page buttons
 * and the focus from _files and _page. Watch uses the same index sum as Fill, _page * Rows + row,
 * so a press plays the file its row describes. Any change to either field must be followed by
 * Fill, or the screen and the presses disagree.
 */
using System.Globalization;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Replays;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// The kept replays, newest first, a page of <see cref="Rows"/> at a time: when each was played, the mode, the
/// heroes and how it ended. A row watches its replay; a file that cannot be read says so and plays nothing.
/// </summary>
public sealed class UIReplays : UIPage
{
    public const int Rows = 6;

    public Button backBtn = null!;
    public Button prevBtn = null!;
    public Button nextBtn = null!;
    public Text emptyTxt = null!;
    public readonly List<Button> rows = new();
    public readonly List<Text> rowTexts = new();

    readonly List<string> _files = new();
    int _page;

    protected override void Start()
    {
        backBtn.onClick.AddListener(OnExit);
        prevBtn.onClick.AddListener(() => Turn(-1));
        nextBtn.onClick.AddListener(() => Turn(1));
        for (var i = 0; i < rows.Count; i++)
        {
            // A for loop has one shared variable, so a listener capturing i itself would see its
            // final value, rows.Count, on every press.
            var row = i;
            rows[i].onClick.AddListener(() => Watch(row));
        }
    }

    public override void OnShow()
    {
        base.OnShow();
        _files.Clear();
        _files.AddRange(ReplayLibrary.Files(runtime.storage.dataDirectory));
        _page = 0;
        Fill();
    }

    /// <summary>Back to the home page.</summary>
    public override void OnExit()
    {
        // Read before the base call so that it tells the state on entry; a page that was not
        // showing stops without a click sound or opening home.
        var wasShown = isShown;
        base.OnExit();
        if (!wasShown) return;
        UI.ins.PlayClick();
        UI.ins.main.home.OnShow();
    }

    void Turn(int direction)
    {
        // The last page index, rounded down: 12 files give 11 / 6 = 1, 13 give 12 / 6 = 2. No
        // files give 0, so the clamp's range stays valid.
        var last = Math.Max(0, (_files.Count - 1) / Rows);
        _page = Math.Clamp(_page + direction, 0, last);
        Fill();
    }

    void Watch(int row)
    {
        var i = _page * Rows + row;
        // The last page can be short: with 13 files, page 2 holds only index 12, so rows 1 to 5
        // have no file.
        if (i >= _files.Count) return;
        UI.ins.PlayClick();
        runtime.application.WatchReplay(_files[i]);
    }

    void Fill()
    {
        var forms = GameManager.Ins.heroData.forms;
        for (var r = 0; r < rows.Count; r++)
        {
            var i = _page * Rows + r;
            rows[r].gameObject.SetActive(i < _files.Count);
            if (i < _files.Count) rowTexts[r].text = Describe(_files[i], forms);
        }
        emptyTxt.gameObject.SetActive(_files.Count == 0);
        prevBtn.gameObject.SetActive(_page > 0);
        nextBtn.gameObject.SetActive((_page + 1) * Rows < _files.Count);
        // With no files each row is hidden, and focus falls to the back button instead of an
        // invisible one.
        var first = rows.Find(b => b.gameObject.activeSelf) ?? backBtn;
        scope.firstFocus = first;
        UI.ins.focus.Refocus(scope, first);
    }

    /// <summary>One row: when, which mode, who, how it ended; or what is wrong with the file.</summary>
    public static string Describe(string file, List<FormInfor> forms)
    {
        Replay r;
        try
        {
            r = ReplayFile.Load(file);
        }
        catch (ReplayDamaged e)
        {
            return $"{Path.GetFileName(file)}: {e.Message}";
        }
        // A hero index outside the list becomes "?", so the row still reads.
        string Side(List<int> side) => string.Join(" + ", side.Select(i => i >= 0 && i < forms.Count ? forms[i].formName : "?"));
        var end = r.end switch { ReplayEnd.Won => "WON", ReplayEnd.Lost => "LOST", _ => "UNFINISHED" };
        if (ReplayCheck.Refusal(r, DesignHash.shipped) is not null) end += " (another build: cannot be played)";
        return string.Format(CultureInfo.InvariantCulture, "{0:yyyy-MM-dd HH:mm}   {1}   {2} vs {3}   {4}",
            r.startedAt.ToLocalTime(), ModeName(r.mode), Side(r.players), Side(r.enemies), end);
    }

    static string ModeName(TourType mode) => mode switch
    {
        TourType.VsCom => "VS COMPUTER",
        TourType.Com3vs3 => "3 VS 3",
        TourType.MartialTour => "TOURNAMENT",
        _ => "TOUR",
    };
}
