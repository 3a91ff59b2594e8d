/*
 * Opens modal dialogs and checks who gets the answer, who gets input meanwhile and what is drawn.
 * ModalDialog.Show is static and hands the chosen button's index and title to a callback; here
 * that is Answer, which appends to the answers list that the tests compare. Presses come either
 * from the fixture's scripted Input, which is played out as Host runs frames, or from a direct
 * Press call that needs no frame. xUnit builds a new instance for each test case, so answers
 * starts empty every time.
 */
using System.Numerics;

namespace Snarlup.Engine.Tests.UI;

public sealed class ModalDialogTests : UiFixture
{
    const float Dt = 1f / 60f;
    readonly List<(int index, string title)> answers = new();

    void Answer(int i, string t) => answers.Add((i, t));

    /// <summary>
    /// Buttons are projected through the dialog's own camera, not the fixture's, because that
    /// camera draws them. It needs an open dialog, since DialogCamera is taken as non-null.
    /// </summary>
    Vector2 ScreenOfButton(ModalDialog d, int i)
    {
        var p = d.DialogCamera!.WorldToScreenPoint(d.Buttons[i].Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    public static TheoryData<string[], int, string> Presses => new()
    {
        { new[] { "OK" }, 0, "OK" },
        { new[] { "No", "Yes" }, 0, "No" },
        { new[] { "No", "Yes" }, 1, "Yes" },
    };

    [Theory, MemberData(nameof(Presses))]
    public void Clicking_a_button_answers_with_its_index_and_title(string[] buttons, int press, string title)
    {
        var d = ModalDialog.Show("Quit Snarlup London", "Are you sure you want to quit?", buttons, Answer)!;
        Host.RunFrame(Dt);
        Assert.True(ModalDialog.IsOpen);
        Assert.Equal(buttons.Length, d.Buttons.Count);

        Input.Tap(ScreenOfButton(d, press));
        Host.RunFrames(3, Dt);

        // Comparing the whole list also fails if one tap is answered twice.
        Assert.Equal(new[] { (press, title) }, answers);
        Assert.False(ModalDialog.IsOpen);
    }

    [Fact]
    public void While_open_it_blocks_input_and_the_games_buttons_do_not_hear_taps()
    {
        // At 2000 x 2000 units the sprite covers the whole 1280 x 720 view, so a tap anywhere on
        // screen would reach this button if input got through.
        var gameButton = Ui("GameButton", Vector3.Zero);
        gameButton.AddComponent<Sprite>().Size = new Vector2(2000, 2000);
        int gameClicks = 0;
        gameButton.AddComponent<Button>().OnClick = () => gameClicks++;
        // This pointer is driven by hand after each frame below, and stands for a game that goes
        // on polling input behind the dialog.
        var gamePointer = new UiPointer();

        var d = ModalDialog.Show("Twitter", "Posting Successful", new[] { "OK" }, Answer)!;
        Assert.True(Engine.Input.Blocked);

        // a tap beside the dialog's button: the dialog ignores it and so must the game
        var beside = ScreenOfButton(d, 0) + new Vector2(0, 300);
        Input.Tap(beside);
        for (int i = 0; i < 3; i++) { Host.RunFrame(Dt); gamePointer.Update(Host.Input, Camera); }
        Assert.Equal(0, gameClicks);
        Assert.Empty(answers);
        Assert.True(ModalDialog.IsOpen);

        // Press closes the dialog within the call: the block is gone before another frame runs.
        d.Press(0);
        Assert.False(Engine.Input.Blocked);
        // The same tap at the same point now counts once, which proves that the earlier zero came
        // from the block and not from missing the button.
        Input.Tap(beside);
        for (int i = 0; i < 3; i++) { Host.RunFrame(Dt); gamePointer.Update(Host.Input, Camera); }
        Assert.Equal(1, gameClicks);
    }

    [Fact]
    public void Escape_answers_the_first_button_and_enter_the_last_but_not_in_the_frame_it_opened()
    {
        // The Escape is played in a frame before Show, as when a game opens its quit dialog on
        // that key. The dialog must not then read the same press as "No".
        Input.Key(Key.Escape);
        Host.RunFrame(Dt);
        ModalDialog.Show("Quit", "Sure?", new[] { "No", "Yes" }, Answer);
        Host.RunFrames(2, Dt);
        Assert.Empty(answers);      // the key that opened it is not an answer

        Input.Key(Key.Escape);
        Host.RunFrames(2, Dt);
        ModalDialog.Show("Quit", "Sure?", new[] { "No", "Yes" }, Answer);
        // One frame passes before Enter is queued, so the key does not fall into the opening
        // frame, where it would be ignored.
        Host.RunFrame(Dt);
        Input.Key(Key.Enter);
        Host.RunFrames(2, Dt);

        Assert.Equal(new[] { (0, "No"), (1, "Yes") }, answers);

        // One that leaves the back key to the scene ignores Escape but still takes Enter.
        ModalDialog.Show("Lesson", "Read me", new[] { "NEXT" }, Answer, answersEscape: false);
        Host.RunFrame(Dt);
        Input.Key(Key.Escape);
        Host.RunFrames(2, Dt);
        Assert.True(ModalDialog.IsOpen);
        Input.Key(Key.Enter);
        Host.RunFrames(2, Dt);
        Assert.Equal((0, "NEXT"), answers[^1]);
        Assert.False(ModalDialog.IsOpen);
    }

    [Fact]
    public void A_second_dialog_waits_until_the_first_is_answered()
    {
        // The second Show only queues its content. The same object d then takes it over after the
        // first answer, so its Title changes and Waiting counts just the dialogs not yet shown.
        var d = ModalDialog.Show("First", "one", new[] { "OK" }, Answer)!;
        ModalDialog.Show("Second", "two", new[] { "Back" }, Answer);

        Assert.Equal("First", d.Title);
        Assert.Equal(1, d.Waiting);
        d.Press(0);

        Assert.Equal("Second", d.Title);
        Assert.True(ModalDialog.IsOpen);
        Assert.True(Engine.Input.Blocked);
        d.Press(0);

        Assert.Equal(new[] { (0, "OK"), (0, "Back") }, answers);
        // Checks the count itself: two dialogs in a row must not leave a block behind.
        Assert.Equal(0, Host.Input.BlockCount);
    }

    [Fact]
    public void Closing_gives_no_answer_and_releases_input()
    {
        ModalDialog.Show("Tweet Failed", "error", new[] { "OK" }, Answer);

        ModalDialog.Close();
        // The frames give a late answer the chance to turn up before the list is checked.
        Host.RunFrames(2, Dt);

        Assert.False(ModalDialog.IsOpen);
        Assert.Empty(answers);
        Assert.False(Engine.Input.Blocked);
    }

    [Fact]
    public void It_draws_a_dim_backdrop_a_navy_panel_and_white_text_through_its_own_camera_only()
    {
        var d = ModalDialog.Show("Not enough Coins", "You need 5,000 Coins to unlock the Bike.", new[] { "Cancel" }, Answer)!;
        Host.RunFrame(Dt);

        var draws = Collect(d.DialogCamera);

        // The backdrop has to be the first draw, beneath the panel and texts, and as large as the
        // 1280 x 720 screen.
        var backdrop = draws[0];
        Assert.Equal(new Vector2(1280, 720), backdrop.Size);
        Assert.True(backdrop.Color.A is > 0.3f and < 0.8f);
        Assert.Contains(draws, x => x.Kind == UiDrawKind.Sprite && x.Color == UiPalette.Navy && x.CornerRadius > 0f);
        var texts = draws.Where(x => x.Kind == UiDrawKind.Text).ToList();
        Assert.Contains(texts, x => x.Text == "Not enough Coins");
        Assert.Contains(texts, x => x.Text == "Cancel");
        Assert.All(texts, x => Assert.Equal(Color.White, x.Color));
        // A greater depth than the game's UI camera puts the dialog on top of it.
        Assert.True(d.DialogCamera!.Depth > Camera.Depth);
        Assert.Empty(Collect());    // the game's UI camera does not see it
    }

    [Fact]
    public void It_survives_a_scene_load()
    {
        // The scene's setup is empty, so a dialog found afterwards can only be the one opened
        // before the load.
        Host.Scenes.Register("Next", () => { });
        ModalDialog.Show("Quit", "Sure?", new[] { "No", "Yes" }, Answer);

        SceneManager.LoadScene("Next");
        Host.RunFrame(Dt);

        Assert.True(ModalDialog.IsOpen);
        ModalDialog.Instance!.Press(1);
        Assert.Equal(new[] { (1, "Yes") }, answers);
    }
}
