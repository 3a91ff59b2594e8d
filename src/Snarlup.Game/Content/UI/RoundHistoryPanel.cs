/*
 * Lays out the round history panel and wires it to a RoundHistoryList, which holds the paging and
 * calls back here for each row. Build makes the fixed parts once, hands the list the objects it
 * has to fill or switch, and returns it with the panel hidden. Heading and Row both place their
 * cells by Columns, which keeps the labels over their values.
 */
using System.Globalization;
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.UI;

/// <summary>
/// ROUNDS over the game-over screen: the kept rounds, newest first, six to a page, one row each
/// (number, city, score, damage) with EXPORT where the round file was kept; NEWER, OLDER and BACK.
/// </summary>
public static class RoundHistoryPanel
{
    public const string Title = "ROUNDS";
    const float RowSpacing = 56f;
    const float ListWidth = 820f;
    /// <summary>
    /// Rows step down from here by RowSpacing: six of them stand at 140, 84, 28, -28, -84 and -140,
    /// which leaves the page text at -186 clear. A seventh would fall at -196, on top of it.
    /// </summary>
    const float TopRow = 140f;

    public static RoundHistoryList Build(UiBuilder ui, Transform parent, float z)
    {
        var panelObject = ui.Group("Rounds panel", parent, new Vector3(0f, 0f, z));
        ui.Veil(panelObject.Transform, "Veil", 10f);
        // Over both the receipt and the credits card.
        var card = ui.Group("Card", panelObject.Transform, new Vector3(55f, 18f, 0f));
        ui.PlateOn(card, new Vector2(930f, 610f), UiLook.Navy.WithAlpha(0.98f), 28f);
        var t = card.Transform;
        // Negative z is nearer the viewer, so texts sit one lift above the card and buttons two.
        float lift = -UiBuilder.Lift;
        ui.Text(t, "Title", Title, 48f, new Vector3(0f, 248f, lift));
        Heading(ui, t, new Vector3(0f, 196f, lift));

        var history = panelObject.AddComponent<RoundHistoryList>();
        history.rows = ui.Group("Rows", t, new Vector3(0f, 0f, lift)).Transform;
        // The list decides which records to show and this delegate decides how they look, so the
        // list needs no UiBuilder.
        history.makeRow = (rowParent, index, number, record, export) => Row(ui, rowParent, index, number, record, export);
        // A null path means the export failed; otherwise the notice gives the file's name without
        // its folder.
        history.Exported += path => ScreenNotice.Show(path != null ? $"ROUND SAVED: {Path.GetFileName(path)}" : "THIS ROUND CANNOT BE SAVED");
        history.empty = ui.Text(t, "No rounds", "NO ROUNDS PLAYED YET", UiLook.BodySize, new Vector3(0f, 20f, lift), UiLook.Text.WithAlpha(0.7f)).GameObject;
        history.pageText = ui.Text(t, "Page", "", UiLook.SmallSize, new Vector3(0f, -186f, lift), UiLook.Text.WithAlpha(0.8f));
        history.newer = ui.Button(t, "Newer", "NEWER", new Vector3(-300f, -246f, 2f * lift), ButtonStyle.Secondary, history.Newer, new Vector2(180f, 56f));
        history.older = ui.Button(t, "Older", "OLDER", new Vector3(300f, -246f, 2f * lift), ButtonStyle.Secondary, history.Older, new Vector2(180f, 56f));
        ui.Button(t, "Back", "BACK", new Vector3(0f, -246f, 2f * lift), ButtonStyle.Main, history.Close, new Vector2(250f, 64f));

        history.panel = ui.Panel(panelObject, Vector3.UnitY);
        // Hidden only once everything is wired; the caller opens it through the returned list.
        panelObject.SetActive(false);
        return history;
    }

    /// <summary>
    /// Offsets from the card's middle, one per column, the last for EXPORT or NO FILE. That button
    /// is 140 wide, so it reaches x = 400, just inside the band's edge at 410.
    /// </summary>
    static readonly float[] Columns = [-340f, -180f, 20f, 180f, 330f];

    static void Heading(UiBuilder ui, Transform t, Vector3 at)
    {
        // The empty last label keeps the array in step with Columns and draws nothing.
        var labels = new[] { "ROUND", "CITY", "SCORE", "DAMAGE", "" };
        var colour = UiLook.Gold;
        for (int i = 0; i < labels.Length; i++)
            if (labels[i].Length > 0) ui.Text(t, "Heading " + labels[i], labels[i], UiLook.SmallSize, at + new Vector3(Columns[i], 0f, 0f), colour);
    }

    /// <summary>
    /// The index is the row's place on the page, from 0 at the top, and sets only its height. The
    /// number identifies the round: it names the object as it is, while the player sees it through
    /// ShownNumber.
    /// </summary>
    static GameObject Row(UiBuilder ui, Transform parent, int index, long number, RoundRecord record, Action? export)
    {
        // The invariant culture groups digits with commas on any machine, so 1234567 reads
        // 1,234,567.
        var c = CultureInfo.InvariantCulture;
        var row = ui.Group("Round " + number.ToString(c), parent, new Vector3(0f, TopRow - index * RowSpacing, 0f));
        var t = row.Transform;
        ui.Plate(t, "Band", Vector3.Zero, new Vector2(ListWidth, RowSpacing - 6f), UiLook.NavyLight, 10f);
        float lift = -UiBuilder.Lift;
        ui.Text(t, "Number", RoundHistory.ShownNumber(number).ToString(c), UiLook.BodySize, new Vector3(Columns[0], 0f, lift));
        ui.Text(t, "City", City(record.Scene), UiLook.SmallSize, new Vector3(Columns[1], 0f, lift), maxWidth: 180f);
        ui.Text(t, "Score", record.Score.ToString("N0", c), UiLook.BodySize, new Vector3(Columns[2], 0f, lift));
        ui.Text(t, "Damage", "$" + record.Damage.ToString("N0", c), UiLook.BodySize, new Vector3(Columns[3], 0f, lift), UiLook.Gold);
        if (export != null)
            ui.Button(t, "Export", "EXPORT", new Vector3(Columns[4], 0f, 2f * lift), ButtonStyle.Secondary, export, new Vector2(140f, 40f));
        else
            ui.Text(t, "No file", "NO FILE", UiLook.SmallSize, new Vector3(Columns[4], 0f, lift), UiLook.Text.WithAlpha(0.5f));
        return row;
    }

    // "Game_Traditional" reads "TRADITIONAL"; "Game_NewYork" reads "NEW YORK".
    static string City(string scene)
    {
        var name = scene.StartsWith(SceneNames.GamePrefix, StringComparison.Ordinal) ? scene[SceneNames.GamePrefix.Length..] : scene;
        var spaced = new System.Text.StringBuilder();
        for (int i = 0; i < name.Length; i++)
        {
            // A space goes before a capital only when the character before it is not one, so a run
            // of capitals stays together: "LosAngelesUSA" gives "LOS ANGELES USA".
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1])) spaced.Append(' ');
            spaced.Append(char.ToUpperInvariant(name[i]));
        }
        return spaced.ToString();
    }
}
