using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.UI;

namespace Snarlup.Game.Content.Menus;

/// <summary>
/// The missions panel: the three places where the active missions' rows stand (the rows
/// themselves are the mission screens' own), and back.
/// </summary>
public static class MissionsPanel
{
    public const string Title = "MISSIONS";
    public const int Slots = 3;
    /// <summary>A row is drawn in its own units and shown this much larger, to fill the panel's width.</summary>
    public const float RowScale = 1.3f;
    const float RowSpacing = 128f;

    /// <summary>The panel, and the three empty row places from the top down.</summary>
    public static (Panel Panel, IReadOnlyList<GameObject> Rows) Build(MenuKit kit)
    {
        var ui = kit.Ui;
        var panel = kit.SlidingPanel("Missions", UiAnchor.Centre, new Vector2(0f, 4f), Vector3.UnitX);
        var root = panel.Transform;
        float z = -UiBuilder.Lift;
        ui.Plate(root, "Missions plate", Vector3.Zero, new Vector2(800f, 560f), UiLook.Navy.WithAlpha(0.92f)).StillBehind = true;
        ui.Text(root, "Missions title", Title, UiLook.TitleSize * 0.8f, new Vector3(0f, 226f, z));
        var rows = new List<GameObject>();
        for (int i = 0; i < Slots; i++)
        {
            var row = ui.Group($"Mission row {i + 1}", root, new Vector3(0f, 130f - i * RowSpacing, z));
            row.Transform.LocalScale = new Vector3(RowScale, RowScale, 1f);
            rows.Add(row);
        }
        kit.Button(root, "Back", MenuKit.Back, new Vector3(0f, -226f, z), ButtonStyle.Main, kit.Script.BringInMenuFromMissions, new Vector2(250f, 64f));
        return (panel, rows);
    }
}
