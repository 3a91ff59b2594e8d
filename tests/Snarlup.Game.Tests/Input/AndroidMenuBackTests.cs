/*
 * Checks what the back key does on the menu panels: it asks whether to quit on the main menu,
 * returns there from some sub-panels and does nothing elsewhere. The constructor puts the panel
 * manager, navigation and back handler on one object with five named panels; tests show a panel,
 * press Escape through the scripted input and look at the current panel, the alert or the host's
 * quit request.
 */
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Input;

public class AndroidMenuBackTests : InputTestBase
{
    readonly PanelManager panels;
    readonly MenuNav nav;
    readonly Dictionary<string, Panel> byName = new();

    public AndroidMenuBackTests()
    {
        var go = new GameObject("MenuPanels");
        panels = go.AddComponent<PanelManager>();
        nav = go.AddComponent<MenuNav>();
        nav.pm = panels;
        go.AddComponent<AndroidMenuBack>();
        foreach (var name in new[] { "Menu", "Shop", "Missions", "Options", "Landing" })
        {
            var p = new GameObject(name);
            p.Transform.SetParent(go.Transform, false);
            byName[name] = p.AddComponent<Panel>();
            panels.AddPanel(byName[name]);
        }
        nav.menuPanel = byName["Menu"];
        // Runs a frame so the components are up before a test shows its panel.
        Host.RunFrame(Step);
    }

    /// <summary>
    /// Brings the panel in without its transition, so the key press that follows meets a settled
    /// panel.
    /// </summary>
    void Showing(string name)
    {
        panels.BringInImmediately(byName[name]);
        Host.RunFrame(Step);
    }

    void Back()
    {
        Script.Key(Key.Escape);
        Host.RunFrames(2, Step);
    }

    [Fact]
    public void Back_on_the_main_menu_asks_whether_to_quit()
    {
        Showing("Menu");
        Back();
        var alert = AlertManager.Instance.Current;
        Assert.NotNull(alert);
        Assert.Equal(AndroidMenuBack.QuitConfirm, alert!.Buttons[1]);
        Assert.Equal(AndroidMenuBack.QuitTitle, alert.Title);
        Assert.True(ModalDialog.IsOpen);
    }

    [Theory]
    [InlineData("Yes", true)]
    [InlineData("No", false)]
    public void Only_yes_ends_the_program(string answer, bool quits)
    {
        Showing("Menu");
        Back();
        // Answers by the button's text; the host only records a quit request, so the test can read
        // it.
        AlertManager.Instance.alertViewClickedButton(answer);
        Assert.Equal(quits, Host.QuitRequested);
    }

    [Fact]
    public void Back_while_the_quit_alert_is_open_answers_it_with_no_and_asks_nothing_new()
    {
        Showing("Menu");
        Back();
        Back();
        // If the second press had also opened a new question, it would be showing by now.
        Host.RunFrames(3, Step);
        Assert.False(ModalDialog.IsOpen);
        Assert.Null(AlertManager.Instance.Current);
        Assert.False(Host.QuitRequested);
    }

    [Theory]
    [InlineData("Shop", 0)]
    [InlineData("Missions", 20)]
    [InlineData("Options", 20)]
    public void Back_from_a_sub_panel_returns_to_the_main_menu(string from, int framesForTheWait)
    {
        Showing(from);
        Back();
        // The shop is left within the two frames of the press itself; the other two get 20 more
        // for their wait.
        Host.RunFrames(framesForTheWait, Step);
        Assert.Same(byName["Menu"], panels.CurrentPanel);
        Assert.Null(AlertManager.Instance.Current);
    }

    [Fact]
    public void Back_on_any_other_panel_does_nothing()
    {
        Showing("Landing");
        Back();
        // Longer than the 20 frames a delayed return is given above, so a late change of panel
        // would be caught.
        Host.RunFrames(30, Step);
        Assert.Same(byName["Landing"], panels.CurrentPanel);
        Assert.Null(AlertManager.Instance.Current);
    }
}
