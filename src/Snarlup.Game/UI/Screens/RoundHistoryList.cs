using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The kept rounds as a list over the game-over screen, newest first, a page at a time, each with
/// EXPORT when its round file was kept: pressed, the file goes to the data folder's exports for a
/// friend to play. The rows are made each time a page shows, from the history as it stands then.
/// </summary>
public sealed class RoundHistoryList : Behaviour
{
    /// <summary>Rows on one page.</summary>
    public const int PageSize = 6;

    /// <summary>Makes row <paramref name="index"/> of the page under <paramref name="parent"/> for a kept round; the action exports it, null when its file is gone.</summary>
    public delegate GameObject RowMaker(Transform parent, int index, long number, RoundRecord record, Action? export);

    public Transform? rows;
    public Panel? panel;
    public RowMaker? makeRow;
    /// <summary>Shown in place of the rows while the history is empty.</summary>
    public GameObject? empty;
    /// <summary>Says which rounds the page shows ("1–6 OF 14").</summary>
    public TextSprite? pageText;
    public Button? newer, older;

    /// <summary>The buttons of the screen under the list: held while it is open, so Enter and the arrows work the list alone.</summary>
    public readonly List<Button> heldBack = new();
    readonly List<(Button Button, bool Was)> held = new();
    readonly List<GameObject> shown = new();
    int page;

    /// <summary>Rows on the page now.</summary>
    public int Rows => shown.Count;

    /// <summary>The page showing, 0 the newest.</summary>
    public int Page => page;

    public void Open()
    {
        if (panel == null) return;
        page = 0;
        Fill();
        if (held.Count == 0)
            foreach (var b in heldBack)
            {
                held.Add((b, b.Interactable));
                b.Interactable = false;
            }
        panel.GameObject.SetActive(true);
        panel.BringIn();
    }

    public void Close()
    {
        if (panel is not { IsShowing: true }) return;
        panel.Dismiss();
        foreach (var (b, was) in held)
            if (b.IsAlive) b.Interactable = was;
        held.Clear();
    }

    public void Older() => Turn(+1);
    public void Newer() => Turn(-1);

    void Turn(int by)
    {
        int last = Math.Max(0, (RoundHistory.Numbered().Count - 1) / PageSize);
        int to = Math.Clamp(page + by, 0, last);
        if (to == page) return;
        page = to;
        Fill();
    }

    void Fill()
    {
        foreach (var go in shown) if (go.IsAlive) GameObject.Destroy(go);
        shown.Clear();
        var kept = RoundHistory.Numbered();
        if (rows != null && makeRow != null)
        {
            // Newest first: page 0 holds the last PageSize entries.
            for (int i = 0; i < PageSize; i++)
            {
                int at = kept.Count - 1 - page * PageSize - i;
                if (at < 0) break;
                var (number, record) = kept[at];
                Action? export = RoundArchive.Has(number) ? () => Export(number) : null;
                shown.Add(makeRow(rows, i, number, record, export));
            }
        }
        empty?.SetActive(kept.Count == 0);
        int first = page * PageSize + 1, lastShown = page * PageSize + shown.Count;
        if (pageText != null) pageText.Text = kept.Count == 0 ? "" : $"{first}–{lastShown} OF {kept.Count}";
        if (newer != null) newer.Interactable = page > 0;
        if (older != null) older.Interactable = lastShown < kept.Count;
    }

    /// <summary>Raised after each export with the file written, or null when it could not be.</summary>
    public event Action<string?>? Exported;

    /// <summary>Exports kept round <paramref name="number"/>; the path written, or null.</summary>
    public string? Export(long number)
    {
        var path = RoundArchive.Export(number);
        Exported?.Invoke(path);
        return path;
    }
}
