using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Sounds;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Content.UI.Missions;

/// <summary>
/// The mission rows on the game-over receipt (icon, title, description with progress, then
/// collect, next and the two share buttons) and the banner that drops from the top edge in play
/// when a mission completes.
/// </summary>
public static class MissionScreens
{
    public static readonly Vector2 RowSize = new(404f, 52f);
    public static readonly Vector2 BannerSize = new(560f, 92f);

    /// <summary>One row in each of the receipt's places; the receipt's stamps call them in when the score lands.</summary>
    public static IReadOnlyList<MissionHandler> BuildRows(UiBuilder ui, GameOverPanel.Parts receipt)
    {
        var rows = new List<MissionHandler>();
        for (int i = 0; i < receipt.MissionRows.Count; i++) rows.Add(Row(ui, receipt.MissionRows[i], i));
        receipt.Stamps.MissionRowsDue += () => { foreach (var r in rows) if (r.IsAlive) r.GameOverLogic(); };
        return rows;
    }

    /// <summary>The size a menu row's background is given in its own units (the panel shows it larger).</summary>
    public static readonly Vector2 MenuRowSize = new(450f, 90.5f);

    /// <summary>
    /// The menu's missions panel: one row in each place, showing its slot's mission with its
    /// icon and progress, filled again each time the panel comes in. Only the game-over rows
    /// collect and share: by the time the menu shows, leaving the round has paid every completed
    /// mission and moved its slot on.
    /// </summary>
    public static IReadOnlyList<MissionHandler> BuildMenuRows(UiBuilder ui, IReadOnlyList<GameObject> places)
    {
        var rows = new List<MissionHandler>();
        for (int i = 0; i < places.Count; i++)
        {
            ui.PlateOn(places[i], MenuRowSize, UiLook.NavyLight.WithAlpha(0.9f), 18f);
            var go = ui.Group("Mission " + (i + 1), places[i].Transform, new Vector3(0f, 0f, -UiBuilder.Lift));
            var m = go.AddComponent<MissionHandler>();
            m.zeroIndex = i;
            m.isGameOver = false;
            m.ps_background = places[i].GetComponent<Sprite>();
            Texts(ui, m, go.Transform, MenuRowSize, iconSize: 64f, titleSize: 24f, titleY: 16f, descriptionSize: 17f, descriptionY: -14f, descriptionWidth: 330f);
            rows.Add(m);
        }
        return rows;
    }

    /// <summary>The icon, title and description of a row, from its left edge.</summary>
    static void Texts(UiBuilder ui, MissionHandler m, Transform go, Vector2 size, float iconSize,
        float titleSize, float titleY, float descriptionSize, float descriptionY, float descriptionWidth)
    {
        var host = GameHost.Current!;
        float left = -size.X / 2f;
        float textX = left + iconSize + 14f;
        m.icon = ui.Icon(go, "Icon", null, new Vector2(iconSize, iconSize), new Vector3(left + 6f + iconSize / 2f, 0f, -1f));
        m.playIcon = (sprite, frame) => sprite.Texture = int.TryParse(frame, out int n) ? MissionIcons.Get(host, n) : null;
        m.title = ui.Text(go, "Title", "", titleSize, new Vector3(textX, titleY, -1f), UiLook.Gold, alignment: TextAlignment.Left);
        m.description = ui.Text(go, "Description", "", descriptionSize, new Vector3(textX, descriptionY, -1f), maxWidth: descriptionWidth, alignment: TextAlignment.Left);
    }

    static MissionHandler Row(UiBuilder ui, Transform place, int slot)
    {
        var host = GameHost.Current!;
        var row = ui.Group("Row", place);
        ui.PlateOn(row, RowSize, UiLook.NavyLight, 14f);
        var panel = ui.Panel(row, Vector3.UnitX);
        panel.SlideDistance = 600f;
        panel.DeactivateWhenDismissed = false;
        var go = ui.Group("Mission " + (slot + 1), row.Transform, new Vector3(0f, 0f, -UiBuilder.Lift));
        var m = go.AddComponent<MissionHandler>();
        m.zeroIndex = slot;
        m.isGameOver = true;
        m.panel = panel;
        m.ps_background = row.GetComponent<Sprite>();
        Texts(ui, m, go.Transform, RowSize, iconSize: 44f, titleSize: 17f, titleY: 12f, descriptionSize: 14f, descriptionY: -11f, descriptionWidth: 196f);

        m.btn_collect = ui.Button(go.Transform, "Collect", "", new Vector3(130f, 0f, -3f), ButtonStyle.Coin, m.Collect, new Vector2(136f, 40f));
        m.txt_collectValue = PopupsLabel(ui, m.btn_collect, 15f);
        m.txt_collect = ui.Text(m.btn_collect.Transform, "Tag", "REWARD", 11f, new Vector3(-42f, 22f, -2f), UiLook.Text);
        // Next and the two shares keep to the row's right end, clear of the title that runs on after a collect.
        m.btn_next = ui.Button(go.Transform, "Next", "", new Vector3(170f, 0f, -3f), ButtonStyle.Secondary, m.Next, new Vector2(64f, 40f));
        m.txt_next = PopupsLabel(ui, m.btn_next, 18f);
        m.txt_next.Text = "NEXT";
        m.btn_fb = ui.Button(go.Transform, "Facebook", "f", new Vector3(78f, 0f, -3f), ButtonStyle.Secondary, m.Facebook, new Vector2(34f, 34f));
        m.btn_twitter = ui.Button(go.Transform, "Twitter", "t", new Vector3(116f, 0f, -3f), ButtonStyle.Secondary, m.Twitter, new Vector2(34f, 34f));
        m.AS_Screech = ui.Sound(go, SoundNames.MissionScreech1);
        m.brakeClips = new[] { SoundNames.MissionScreech1, SoundNames.MissionScreech2 }
            .Select(n => host.Resources.Contains(SoundBank.ResourcePrefix + n) ? host.Resources.Load<AudioClip>(SoundBank.ResourcePrefix + n) : null)
            .OfType<AudioClip>().ToArray();
        m.collectWaitTime = 0.3f;
        foreach (var b in new[] { m.btn_collect, m.btn_next, m.btn_fb, m.btn_twitter }) b.Opacity = 0f;
        foreach (var t in new[] { m.txt_collect, m.txt_collectValue, m.txt_next }) t.Alpha = 0f;
        return m;
    }

    static TextSprite PopupsLabel(UiBuilder ui, Button b, float size)
    {
        var t = Popups.PopupWindow.LabelOf(ui, b);
        t.CharacterSize = size;
        return t;
    }

    /// <summary>The banner, hung from the HUD's banner place at the top edge; the HUD's mission news brings it in.</summary>
    public static MissionPopup BuildBanner(UiBuilder ui, UIController_Game hud)
    {
        var host = GameHost.Current!;
        var place = hud.go_missionPopup ?? ui.Anchored("Mission banner", UiAnchor.Top, Vector2.Zero, z: -30f);
        var go = ui.Group("Banner", place.Transform);
        var banner = go.AddComponent<MissionPopup>();
        banner.orthographicSize = ui.Screen.ViewSize.Y / 2f;
        // The picture stands above the object's origin: parked at the edge it is just out of sight.
        var plate = ui.Plate(go.Transform, "Plate", new Vector3(0f, BannerSize.Y / 2f, 0f), BannerSize, UiLook.Navy, 22f);
        ui.Plate(go.Transform, "Rim", new Vector3(0f, BannerSize.Y / 2f, UiBuilder.Lift * 0.5f), BannerSize + new Vector2(8f), UiLook.Gold, 26f);
        banner.background = plate;
        banner.popupHeight = BannerSize.Y;
        float left = -BannerSize.X / 2f;
        banner.icon = ui.Icon(go.Transform, "Icon", null, new Vector2(64f, 64f), new Vector3(left + 52f, BannerSize.Y / 2f, -1f));
        banner.playIcon = (sprite, frame) => sprite.Texture = int.TryParse(frame, out int n) ? MissionIcons.Get(host, n) : null;
        ui.Text(go.Transform, "Heading", "MISSION COMPLETE!", UiLook.SmallSize, new Vector3(left + 100f, BannerSize.Y / 2f + 26f, -1f), UiLook.Text.WithAlpha(0.8f), alignment: TextAlignment.Left);
        banner.title = ui.Text(go.Transform, "Title", "", 28f, new Vector3(left + 100f, BannerSize.Y / 2f, -1f), alignment: TextAlignment.Left, maxWidth: 420f);
        banner.award = ui.Text(go.Transform, "Award", "", 22f, new Vector3(left + 100f, BannerSize.Y / 2f - 28f, -1f), UiLook.Gold, alignment: TextAlignment.Left);
        hud.showMissionBanner = banner.BringIn;
        // The pictures of the missions in play are painted with the scene: one is 96x96 float colours,
        // about 150 KB, and painting it when its mission completes spent that in a frame of the round.
        for (int slot = 0; slot < MissionSystem.SlotCount; slot++)
            MissionIcons.Get(host, MissionSystem.GetMissionImageID(slot));
        return banner;
    }
}
