/*
 * Loads the menu scene, brings in the missions panel and compares its rows with MissionSystem,
 * then adds progress and brings the panel in again to see the rows refilled.
 */
using System.Globalization;
using Snarlup.Engine;
using Snarlup.Game.Content;
using Snarlup.Game.Content.UI.Missions;
using Snarlup.Game.Missions;
using Snarlup.Game.Tests.Content.Scenes;

namespace Snarlup.Game.Tests.Content.UI.Missions;

public sealed class MenuMissionRowsTests : GameTestBase, IClassFixture<JunctionSoundBankFixture>
{
    const float Step = 1f / 60f;
    readonly JunctionSoundBankFixture sounds;

    public MenuMissionRowsTests(JunctionSoundBankFixture sounds) => this.sounds = sounds;

    /// <summary>
    /// Rounds up to whole frames, so even 0.01 s runs one.
    /// </summary>
    void Seconds(float s) => Host.RunFrames((int)MathF.Ceiling(s / Step), Step);

    /// <summary>
    /// Keeps rows that are active on screen and sorts them by slot, so index 0 is slot 0.
    /// </summary>
    List<MissionHandler> ShownRows() => GameObject.FindObjectsOfType<MissionHandler>()
        .Where(r => r.IsAlive && r.GameObject.ActiveInHierarchy).OrderBy(r => r.zeroIndex).ToList();

    [Fact]
    public void The_missions_panel_shows_each_slot_with_its_progress_and_fills_again_each_time_it_comes_in()
    {
        GameContent.Register(Host, sounds.Bank);
        MissionSystem.Initialize();
        // These flags are static and outlive a scene, so they are set before loading to have the
        // menu open on its main panel.
        InitialMenuPanelController.landingActive = false;
        InitialMenuPanelController.mainActive = true;
        Assert.True(SceneManager.LoadScene(SceneNames.MenuScenes[0]));
        Seconds(3f);
        var nav = MenuNav.Instance;
        nav.BringInMissions();
        Seconds(1f);

        var rows = ShownRows();
        Assert.Equal(new[] { 0, 1, 2 }, rows.Select(r => r.MissionIndex));
        foreach (var row in rows)
        {
            Assert.False(row.isGameOver);
            Assert.Equal(MissionSystem.GetMissionName(row.MissionIndex).ToUpperInvariant(), row.title!.Text);
            Assert.Equal(MissionScreens.MenuRowSize, row.ps_background!.Size);
            Assert.Equal(MissionSystem.GetMissionImageID(row.MissionIndex).ToString(CultureInfo.InvariantCulture), row.IconFrame);
            Assert.NotNull(row.icon!.Texture);
        }
        // The goal is read from the mission and not written out, so the test does not depend on
        // which mission fills slot 0.
        string goal = MissionSystem.GetMissionParam1(0).ToString(CultureInfo.InvariantCulture);
        Assert.EndsWith($"(0/{goal})", rows[0].description!.Text);

        // Progress made meanwhile shows the next time the panel comes in.
        MissionSystem.IncrementProgression(MissionSystem.GetMissionGID(0), 3f);
        // Goes back to the menu first, because the rows are filled as the panel comes in. The rows
        // are then looked up afresh.
        nav.BringInMenu(true, false, false);
        Seconds(1f);
        nav.BringInMissions();
        Seconds(1f);
        Assert.EndsWith($"(3/{goal})", ShownRows()[0].description!.Text);
    }
}
