/*
 * Checks how AlertManager ties an alert to the handlers given before it and turns a pressed title
 * into a button index. The tests keep one order: SetDelegate, then ShowAlert, then a press, made
 * through alertViewClickedButton or on the engine dialog, which ends the alert and uses up its
 * handlers. All of this runs on the shared AlertManager.Instance, so a handler or second title
 * left over from one alert would show up in the next.
 */
namespace Snarlup.Game.Tests.UI.Popups;

public sealed class AlertManagerTests : GameTestBase
{
    /// <summary>
    /// Handler adds an entry per call, so Assert.Single on this list proves both that the handler
    /// ran and that it did not run twice.
    /// </summary>
    readonly List<(object? sender, string title, int index)> heard = new();

    void Handler(object? sender, AlertEventArgs e) => heard.Add((sender, e.buttonTitle, e.buttonIndex));

    [Fact]
    public void Two_handlers_are_each_called_once_and_a_second_press_calls_neither()
    {
        var calls = new List<string>();
        AlertManager.SetDelegate((_, e) => calls.Add("a:" + e.buttonTitle + e.buttonIndex));
        // Adds to the first handler instead of replacing it; the expected list below has both, in
        // the order they were set.
        AlertManager.SetDelegate((_, e) => calls.Add("b:" + e.buttonTitle + e.buttonIndex));
        AlertManager.ShowAlert("Quit Snarlup London", "Are you sure you want to quit?", "No", "Yes");
        AlertManager.Instance.alertViewClickedButton("Yes");
        AlertManager.Instance.alertViewClickedButton("Yes");
        Assert.Equal(new[] { "a:Yes1", "b:Yes1" }, calls);
    }

    /// <summary>
    /// The index is 1 only when the pressed title equals the second one. "Maybe" matches neither
    /// and gives 0; with "OK" on both buttons the second title still matches, so it gives 1.
    /// </summary>
    [Theory]
    [InlineData("No", "Yes", "No", 0)]
    [InlineData("No", "Yes", "Yes", 1)]
    [InlineData("No", "Yes", "Maybe", 0)]
    [InlineData("OK", "OK", "OK", 1)]
    public void Two_button_alerts_report_index_one_for_the_second_title(string b0, string b1, string pressed, int index)
    {
        AlertManager.SetDelegate(Handler);
        AlertManager.ShowAlert("t", "m", b0, b1);
        AlertManager.Instance.alertViewClickedButton(pressed);
        Assert.Equal((AlertManager.Instance, pressed, index), Assert.Single(heard));
    }

    [Fact]
    public void A_one_button_alert_always_reports_index_zero_even_after_a_two_button_one()
    {
        // Uses "OK" as the second title on purpose: if it outlived this alert, the "OK" of the
        // one-button alert below would match it and report 1 instead of 0.
        AlertManager.ShowAlert("t", "m", "No", "OK");
        AlertManager.Instance.alertViewClickedButton("No");
        AlertManager.SetDelegate(Handler);
        AlertManager.ShowAlert("Failed to show video", "Please check your internet connection and try again", "OK");
        Assert.Null(AlertManager.Instance.actionTitle);
        AlertManager.Instance.alertViewClickedButton("OK");
        Assert.Equal(0, Assert.Single(heard).index);
    }

    [Fact]
    public void An_alert_without_a_handler_still_shows_and_its_press_calls_nothing()
    {
        AlertManager.ShowAlert("Not enough Coins", "You need 5 Coins to unlock the Bike.", "Cancel");
        Assert.Equal("Not enough Coins", AlertManager.Instance.Current!.Title);
        AlertManager.Instance.alertViewClickedButton("Cancel");
        Assert.Null(AlertManager.Instance.Current);
    }

    [Fact]
    public void A_handler_may_ask_for_the_next_alert_and_its_own_handler_is_kept()
    {
        AlertManager.SetDelegate((_, _) =>
        {
            // Set while the first alert's handlers are still being called. A manager that cleared
            // its handlers after the call, not before, would drop this one, and the second press
            // would leave the list empty.
            AlertManager.SetDelegate(Handler);
            AlertManager.ShowAlert("second", "m", "OK");
        });
        AlertManager.ShowAlert("first", "m", "OK");
        AlertManager.Instance.alertViewClickedButton("OK");
        Assert.Empty(heard);
        AlertManager.Instance.alertViewClickedButton("OK");
        Assert.Single(heard);
    }

    [Fact]
    public void The_alert_is_shown_as_the_engine_dialog_and_its_buttons_answer_by_title()
    {
        AlertManager.SetDelegate(Handler);
        AlertManager.ShowAlert("Quit Snarlup London", "Are you sure you want to quit?", "No", "Yes");
        var dialog = Snarlup.Engine.ModalDialog.Instance!;
        Assert.True(dialog.Open);
        Assert.Equal("Quit Snarlup London", dialog.Title);
        Assert.Equal(new[] { "No", "Yes" }, dialog.ButtonTitles);
        // Presses by position in ButtonTitles, so 1 is "Yes"; the handler must still receive both
        // the title and the index.
        dialog.Press(1);
        Assert.Equal(("Yes", 1), (Assert.Single(heard).title, heard[0].index));
        Assert.False(dialog.Open);
    }

    [Fact]
    public void The_manager_lives_on_an_object_named_after_it_and_survives_loads()
    {
        var m = AlertManager.Instance;
        Assert.Equal("AlertManager", m.GameObject.Name);
        Host.Scenes.Register("Next", () => { });
        Snarlup.Engine.SceneManager.LoadScene("Next");
        Assert.Same(m, AlertManager.Instance);
        Assert.True(m.IsAlive);
    }
}
